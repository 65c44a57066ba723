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

    /// <summary>Whether the batch is in this frame's list; a batch that drew nothing waits aside for a while.</summary>
    internal bool Listed { get; set; }
    internal int LastUsedBuild { get; set; }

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
/// and material, opaque batches first (the ground's last of them) and see-through ones after. Shapes wholly outside the view can be left
/// out by passing a view test. Lists are reused from frame to frame, so a steady scene allocates nothing; a batch
/// that drew nothing leaves the list but is kept aside for at least <see cref="IdleBuildsKept"/> builds (a minute at 60
/// frames a second), so shapes that come and go (pickups, bursts, scenery at the edge of the view) reuse theirs; only
/// then is its material let go.
/// </summary>
public sealed class DrawList
{
    public const int IdleBuildsKept = 3600;

    readonly Dictionary<(PrimitiveType, MeshData?, Material), DrawBatch> _byKey = new();
    readonly List<(PrimitiveType, MeshData?, Material)> _expired = new();
    readonly List<DrawBatch> _batches = new();
    int _build;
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
        _build++;

        // Moves from now on belong to the next epoch: a renderer whose transform is not marked past this one stood still.
        var epoch = engine.MoveEpoch;
        engine.NextMoveEpoch();
        _renderers.Clear();
        engine.CollectAll(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.isVisible) continue;
            ref readonly var world = ref r.WorldForDrawing(epoch);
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
        }
        if (!batch.Listed)
        {
            batch.Clear();
            batch.Listed = true;
            _batches.Add(batch);
        }
        batch.LastUsedBuild = _build;
        batch.Add(world);
        InstanceCount++;
    }

    /// <summary>
    /// Takes batches that drew nothing out of the list, forgets those idle too long (so dropped materials are let go)
    /// and orders the rest: opaque, then the ground, then see-through.
    /// </summary>
    void Compact()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].Count > 0) continue;
            _batches[i].Listed = false;
            _batches.RemoveAt(i);
        }
        if (_build % IdleBuildsKept == 0) ForgetIdle();
        // Stable: insertion order within each group, so the picture does not flicker between frames.
        var placed = 0;
        placed = Forward(placed, static m => !m.IsTransparent && !m.isGround);
        Forward(placed, static m => !m.IsTransparent);
    }

    /// <summary>Moves the batches from <paramref name="start"/> on whose material passes to the front of them, in order; returns where they end.</summary>
    int Forward(int start, Func<Material, bool> wanted)
    {
        for (var i = start; i < _batches.Count; i++)
        {
            if (!wanted(_batches[i].Material)) continue;
            var b = _batches[i];
            _batches.RemoveAt(i);
            _batches.Insert(start++, b);
        }
        return start;
    }

    void ForgetIdle()
    {
        _expired.Clear();
        foreach (var (key, batch) in _byKey)
            if (!batch.Listed && _build - batch.LastUsedBuild >= IdleBuildsKept) _expired.Add(key);
        foreach (var key in _expired) _byKey.Remove(key);
        _expired.Clear();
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
