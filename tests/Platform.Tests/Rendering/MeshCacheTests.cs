using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class MeshCacheTests
{
    sealed class FakeMesh(PrimitiveType type, int segments)
    {
        public PrimitiveType Type { get; } = type;
        public int Segments { get; } = segments;
    }

    [Fact]
    public void Each_shape_and_detail_is_made_once_and_then_reused()
    {
        var made = new List<(PrimitiveType, int)>();
        var cache = new MeshCache<FakeMesh>((t, s) => { made.Add((t, s)); return new FakeMesh(t, s); });

        var first = cache.Get(PrimitiveType.Sphere, 12);
        var again = cache.Get(PrimitiveType.Sphere, 12);
        var coarser = cache.Get(PrimitiveType.Sphere, 6);
        var box = cache.Get(PrimitiveType.Box, 12);
        for (var frame = 0; frame < 100; frame++) cache.Get(PrimitiveType.Sphere, 12);

        Assert.Same(first, again);
        Assert.NotSame(first, coarser);
        Assert.Equal(PrimitiveType.Box, box.Type);
        Assert.Equal([(PrimitiveType.Sphere, 12), (PrimitiveType.Sphere, 6), (PrimitiveType.Box, 12)], made);
    }

    [Fact]
    public void Clearing_releases_every_mesh_once_and_starts_afresh()
    {
        var cache = new MeshCache<FakeMesh>((t, s) => new FakeMesh(t, s));
        var a = cache.Get(PrimitiveType.Box, 4);
        var b = cache.Get(PrimitiveType.Plane, 4);
        var released = new List<FakeMesh>();

        cache.Clear(released.Add);

        Assert.Equal(2, released.Count);
        Assert.Contains(a, released);
        Assert.Contains(b, released);
        Assert.Equal(0, cache.Count);
        Assert.NotSame(a, cache.Get(PrimitiveType.Box, 4));
    }
}
