using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Rendering;

/// <summary>Draws one of the built-in shapes at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveType primitive = PrimitiveType.Box;

    /// <summary>
    /// A mesh of its own drawn instead of <see cref="primitive"/> when set. Share one instance between renderers:
    /// renderers of one mesh and one texture are drawn in one call, and each mesh is uploaded once.
    /// </summary>
    public MeshData? mesh;

    /// <summary>
    /// When set, its <see cref="SkinnedMesh.Mesh"/> is drawn, posed from its bones just before each draw. A skin is its
    /// figure's own: a copy of the object would share it, so skinned figures are built, not copied.
    /// </summary>
    public SkinnedMesh? skin;

    /// <summary>Radius of the drawn shape around its origin at scale 1.</summary>
    public float BoundingRadius => mesh?.BoundingRadius ?? PrimitiveMeshes.BoundingRadius(primitive);

    /// <summary>Whether it is drawn; an inactive object is never drawn.</summary>
    public bool enabled = true;

    Material? _material;

    /// <summary>The shared material (no per-renderer copy is made); null draws <see cref="Material.Default"/>.</summary>
    public Material? material { get => _material; set => _material = value; }

    public Material? sharedMaterial { get => _material; set => _material = value; }

    /// <summary>Drawn this frame: enabled, on an active object.</summary>
    public bool isVisible => enabled && !IsDestroyed && OwnerOrNull is { } go && go.activeInHierarchy;

    // The world matrix as last drawn and the move epoch it was read in: most shapes (the track's tiles, the scenery)
    // stand still, and are drawn from it until their transform or one above it moves.
    Matrix4x4 _drawnWorld;
    int _drawnEpoch = -1;

    /// <summary>The world matrix to draw with, read again only when the transform has moved since <see cref="_drawnEpoch"/>.</summary>
    internal ref readonly Matrix4x4 WorldForDrawing(int epoch)
    {
        var t = transform;
        if (_drawnEpoch < 0 || t._movedEpoch > _drawnEpoch || t._turnedEpoch > _drawnEpoch)
        {
            _drawnWorld = t.localToWorldMatrix;
            _drawnEpoch = epoch;
        }
        return ref _drawnWorld;
    }

    internal override void ResetForClone() => _drawnEpoch = -1;
}
