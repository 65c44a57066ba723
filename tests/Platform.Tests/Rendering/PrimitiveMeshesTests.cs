using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveType, Vector3> Extents => new()
    {
        { PrimitiveType.Box, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Sphere, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveType.Cylinder, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Plane, new Vector3(5f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Shapes_have_their_unit_sizes_centred_on_the_origin(PrimitiveType type, Vector3 halfSize)
    {
        // Counts divisible by four put vertices on every axis, so the extremes are exact.
        foreach (var segments in new[] { 4, 12, 24 })
        {
            var mesh = PrimitiveMeshes.Build(type, segments);
            var max = mesh.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);
            var min = mesh.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min);

            Assert.True(Vector3.Distance(max, halfSize) < 1e-4f, $"{type}/{segments}: max {max}");
            Assert.True(Vector3.Distance(min, -halfSize) < 1e-4f, $"{type}/{segments}: min {min}");
        }
    }

    [Theory]
    [MemberData(nameof(Extents))]
    public void The_bounding_radius_holds_every_vertex(PrimitiveType type, Vector3 halfSize)
    {
        _ = halfSize;
        var radius = PrimitiveMeshes.BoundingRadius(type);
        foreach (var segments in new[] { 3, 5, 6, 12 })
            Assert.All(PrimitiveMeshes.Build(type, segments).Positions, p => Assert.True(p.Length() <= radius + 1e-4f, $"{type}: {p} lies outside"));
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Normals_are_unit_length_and_point_outward(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Build(type, 10);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0, $"{type}: normal {i} points inward");
        }
    }

    [Fact]
    public void Round_shapes_get_finer_with_more_segments_and_flat_ones_do_not()
    {
        foreach (var type in new[] { PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule })
            Assert.True(PrimitiveMeshes.Build(type, 24).TriangleCount > PrimitiveMeshes.Build(type, 8).TriangleCount, $"{type}");
        Assert.Equal(12, PrimitiveMeshes.Build(PrimitiveType.Box, 24).TriangleCount);
        Assert.Equal(2, PrimitiveMeshes.Build(PrimitiveType.Plane, 24).TriangleCount);
    }

    /// <summary>A texture on a box face reads the right way round, seen from outside: not mirrored, not upside down.</summary>
    [Fact]
    public void Box_faces_show_textures_the_right_way_round()
    {
        var mesh = PrimitiveMeshes.Build(PrimitiveType.Box, 4);
        for (var face = 0; face < 6; face++)
        {
            var n = mesh.Normals[face * 4];
            // The viewer looks at the face along -n; for the top and bottom, image-up points to +z and -z.
            var up = n.Y > 0.5f ? Vector3.UnitZ : n.Y < -0.5f ? -Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -n); // left-handed: right = up x forward
            var corners = Enumerable.Range(face * 4, 4).ToDictionary(i => mesh.TexCoords[i], i => mesh.Positions[i]);

            var origin = corners[new Vector2(0, 0)];
            Assert.True(Vector3.Dot(corners[new Vector2(1, 0)] - origin, right) > 0.9f, $"face {n}: u runs leftward");
            Assert.True(Vector3.Dot(corners[new Vector2(0, 1)] - origin, up) > 0.9f, $"face {n}: v runs downward");
        }
    }
}
