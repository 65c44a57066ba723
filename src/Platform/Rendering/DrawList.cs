using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Rendering;

/// <summary>Every visible instance of one shape (a built-in one, or a mesh of its own) with one material, drawn in one go.</summary>
public sealed class DrawBatch(PrimitiveType primitive, MeshData? mesh, Material material)
{
    public PrimitiveType Primitive { get; } = primitive;
    /// <summary>When set, drawn instead of <see cref="Primitive"/>.</summary>
    public MeshData? Mesh { get; } = mesh;
    public Material Material { get; } = material;

    /// <summary>World matrices (engine space); only the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
    public int Count { get; private set; }

    internal void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }
        Transforms[Count++] = world;
    }

    internal void Clear() => Count = 0;
}

/// <summary>
/// What to draw this frame, gathered from the scene: visible mesh renderers and live particles grouped by shape
/// and material, opaque batches first and see-through ones after. Shapes wholly outside the view can be left
/// out by passing a view test. Lists are reused from frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    readonly Dictionary<(PrimitiveType, MeshData?, Material), DrawBatch> _byKey = new();
    readonly List<DrawBatch> _batches = new();
    readonly List<MeshRenderer> _renderers = new(256);
    readonly List<ParticleSystem> _particles = new(8);
    readonly List<Matrix4x4> _particleMatrices = new(64);

    public IReadOnlyList<DrawBatch> Batches => _batches;

    public int InstanceCount { get; private set; }
    public int CulledCount { get; private set; }

    /// <param name="isInView">Given a world-space centre and radius, whether that sphere can be seen; null keeps everything.</param>
    public void Build(Engine engine, Func<Vector3, float, bool>? isInView = null)
    {
        foreach (var b in _batches) b.Clear();
        InstanceCount = CulledCount = 0;

        _renderers.Clear();
        engine.CollectAll(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.isVisible) continue;
            var world = r.transform.localToWorldMatrix;
            if (isInView != null && !isInView(world.Translation, r.BoundingRadius * MaxScale(world)))
            {
                CulledCount++;
                continue;
            }
            var material = r.material ?? Material.Default;
            if (material.AddsNothing) continue;
            r.skin?.Apply();
            Add(r.mesh == null ? r.primitive : PrimitiveType.Box, r.mesh, material, world);
        }
        _renderers.Clear();

        _particles.Clear();
        engine.CollectAll(_particles);
        foreach (var p in _particles)
        {
            if (!p.IsAlive) continue;
            _particleMatrices.Clear();
            p.CollectParticles(_particleMatrices);
            var material = p.ParticleMaterial;
            foreach (var m in _particleMatrices) Add(PrimitiveType.Box, null, material, m);
        }
        _particles.Clear();

        Compact();
    }

    void Add(PrimitiveType primitive, MeshData? mesh, Material material, in Matrix4x4 world)
    {
        if (!_byKey.TryGetValue((primitive, mesh, material), out var batch))
        {
            batch = new DrawBatch(primitive, mesh, material);
            _byKey[(primitive, mesh, material)] = batch;
            _batches.Add(batch);
        }
        batch.Add(world);
        InstanceCount++;
    }

    /// <summary>Drops batches that drew nothing (so dropped materials are let go) and puts see-through ones last.</summary>
    void Compact()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].Count > 0) continue;
            _byKey.Remove((_batches[i].Primitive, _batches[i].Mesh, _batches[i].Material));
            _batches.RemoveAt(i);
        }
        // Stable: insertion order within each group, so the picture does not flicker between frames.
        var opaque = 0;
        for (var i = 0; i < _batches.Count; i++)
        {
            if (_batches[i].Material.IsTransparent) continue;
            var b = _batches[i];
            _batches.RemoveAt(i);
            _batches.Insert(opaque++, b);
        }
    }

    /// <summary>The largest stretch a world matrix applies along any of its axes.</summary>
    static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
