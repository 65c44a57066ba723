using System.Numerics;
using Houndline.Game.Content.Dogs;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Tests.Content;

public class DogMeshesTests
{
    public static TheoryData<string> Meshes => new() { "Body", "Limb", "Cone" };

    static MeshData Get(string name) => name switch
    {
        "Body" => DogMeshes.Body,
        "Limb" => DogMeshes.Limb,
        _ => DogMeshes.Cone,
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_faces_out_of_the_shape_and_the_count_stays_small(string name)
    {
        var mesh = Get(name);
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{name}: a vertex at {p}"));
        var centre = mesh.Positions.Aggregate(Vector3.Zero, (a, p) => a + p) / mesh.VertexCount;
        Assert.InRange(mesh.TriangleCount, 50, 400);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // Wound clockwise from outside: (b - a) x (c - a) points inward, towards the middle of a convex-ish shape.
            var inward = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(inward, centre - (a + b + c) / 3) > 0, $"{name}: triangle {i / 3} faces inward");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Meshes_are_built_once_and_shared()
    {
        Assert.Same(DogMeshes.Body, DogMeshes.Body);
        Assert.Same(DogMeshes.Limb, DogMeshes.Limb);
    }
}
