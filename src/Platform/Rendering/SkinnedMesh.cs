using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Rendering;

/// <summary>
/// A mesh bent by the transforms of its bones: each vertex follows up to two bones, weighted, from where they stood
/// when the skin was made (the bind pose). <see cref="Mesh"/> is this skin's own copy, rewritten by
/// <see cref="Apply"/> in the space of <see cref="Root"/>, whose renderer draws it; drawing calls it only for a
/// skin in view, and only when a bone has moved, so a skin costs nothing headless or standing still.
/// </summary>
public sealed class SkinnedMesh
{
    readonly Vector3[] _bindPositions, _bindNormals;
    readonly byte[] _boneA, _boneB;
    readonly float[] _weightA;
    readonly Transform[] _bones;
    readonly Matrix4x4[] _inverseBind, _skin, _last;

    public Transform Root { get; }

    /// <summary>The posed mesh, drawn by the root's renderer.</summary>
    public MeshData Mesh { get; }

    /// <param name="boneA">Each vertex's first bone (an index into <paramref name="bones"/>), weighted by <paramref name="weightA"/>.</param>
    /// <param name="boneB">Each vertex's second bone, weighted by 1 - weightA.</param>
    /// <param name="posed">
    /// A posed copy of <paramref name="bind"/> that no other skin uses any more, to pose into (and keep its upload);
    /// null makes a new one.
    /// </param>
    public SkinnedMesh(MeshData bind, Transform root, Transform[] bones, byte[] boneA, byte[] boneB, float[] weightA, MeshData? posed = null)
    {
        if (boneA.Length != bind.VertexCount || boneB.Length != bind.VertexCount || weightA.Length != bind.VertexCount)
            throw new ArgumentException("Every vertex needs two bones and a weight");
        foreach (var b in boneA.Concat(boneB))
            if (b >= bones.Length) throw new ArgumentException($"Bone {b} of {bones.Length}");
        _bindPositions = bind.Positions;
        _bindNormals = bind.Normals;
        (_boneA, _boneB, _weightA, _bones) = (boneA, boneB, weightA, bones);
        Root = root;
        if (posed != null)
        {
            if (posed.VertexCount != bind.VertexCount || posed.Indices != bind.Indices) throw new ArgumentException("Not a copy of this skin's mesh", nameof(posed));
            Array.Copy(bind.Positions, posed.Positions, bind.VertexCount);
            Array.Copy(bind.Normals, posed.Normals, bind.VertexCount);
            posed.MarkChanged();
        }
        Mesh = posed ?? new MeshData((Vector3[])bind.Positions.Clone(), (Vector3[])bind.Normals.Clone(), bind.TexCoords, bind.Indices)
        {
            Name = bind.Name,
            LitPerVertex = bind.LitPerVertex,
            Dynamic = true,
        };
        _inverseBind = new Matrix4x4[bones.Length];
        _skin = new Matrix4x4[bones.Length];
        _last = new Matrix4x4[bones.Length];
        for (var b = 0; b < bones.Length; b++)
        {
            Matrix4x4.Invert(InRoot(b), out _inverseBind[b]);
            _last[b] = Matrix4x4.Identity;
            _skin[b] = Matrix4x4.Identity;
        }
    }

    Matrix4x4 InRoot(int bone)
    {
        Matrix4x4.Invert(Root.localToWorldMatrix, out var toRoot);
        return _bones[bone].localToWorldMatrix * toRoot;
    }

    /// <summary>Poses <see cref="Mesh"/> from the bones as they stand now; false when none has moved since the last time.</summary>
    public bool Apply()
    {
        Matrix4x4.Invert(Root.localToWorldMatrix, out var toRoot);
        var moved = false;
        for (var b = 0; b < _bones.Length; b++)
        {
            var skin = _inverseBind[b] * (_bones[b].localToWorldMatrix * toRoot);
            if (!Near(skin, _last[b])) moved = true;
            _skin[b] = skin;
        }
        if (!moved) return false;
        Array.Copy(_skin, _last, _skin.Length);
        var positions = Mesh.Positions;
        var normals = Mesh.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            var w = _weightA[i];
            var m = w >= 0.999f ? _skin[_boneA[i]] : _skin[_boneA[i]] * w + _skin[_boneB[i]] * (1 - w);
            positions[i] = Vector3.Transform(_bindPositions[i], m);
            var n = Vector3.TransformNormal(_bindNormals[i], m);
            var length = n.Length();
            normals[i] = length > 1e-6f ? n / length : _bindNormals[i];
        }
        Mesh.MarkChanged();
        return true;
    }

    static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float E = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < E && MathF.Abs(a.M12 - b.M12) < E && MathF.Abs(a.M13 - b.M13) < E
            && MathF.Abs(a.M21 - b.M21) < E && MathF.Abs(a.M22 - b.M22) < E && MathF.Abs(a.M23 - b.M23) < E
            && MathF.Abs(a.M31 - b.M31) < E && MathF.Abs(a.M32 - b.M32) < E && MathF.Abs(a.M33 - b.M33) < E
            && MathF.Abs(a.M41 - b.M41) < E && MathF.Abs(a.M42 - b.M42) < E && MathF.Abs(a.M43 - b.M43) < E;
    }
}
