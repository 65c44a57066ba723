using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class SkinnedMeshTests : EngineFixture
{
    /// <summary>A sphere's field sampled into a surface: every vertex on the sphere, every edge between two triangles.</summary>
    [Fact]
    public void A_field_becomes_one_closed_surface_on_its_zero_with_outward_normals()
    {
        var surface = SurfaceNets.Build(p => p.Length() - 0.5f, new Vector3(-0.7f), new Vector3(0.7f), 0.05f);

        Assert.NotEmpty(surface.Positions);
        Assert.All(surface.Positions, p => Assert.InRange(p.Length(), 0.495f, 0.505f));
        for (var i = 0; i < surface.Positions.Length; i++)
            Assert.True(Vector3.Dot(surface.Normals[i], Vector3.Normalize(surface.Positions[i])) > 0.99f, $"normal {i} does not point out");
        // Closed: each edge of the quads is shared by exactly two of them.
        var edges = new Dictionary<(int, int), int>();
        for (var q = 0; q < surface.Quads.Length; q += 4)
            for (var c = 0; c < 4; c++)
            {
                var (a, b) = (surface.Quads[q + c], surface.Quads[q + (c + 1) % 4]);
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        Assert.All(edges.Values, n => Assert.Equal(2, n));
    }

    /// <summary>Two vertices on a bone that turns, one halfway to the root; and the mesh left alone while nothing moves.</summary>
    [Fact]
    public void Vertices_follow_their_bones_by_weight_and_a_still_skin_is_not_rewritten()
    {
        var root = new GameObject("Root").transform;
        root.position = new Vector3(5, 0, 0); // the skin is in the root's space, wherever that is
        var arm = new GameObject("Arm", root).transform;
        arm.localPosition = new Vector3(0, 1, 0);
        var b = new MeshBuilder();
        b.Vertex(new Vector3(0, 2, 0), Vector3.UnitY, Vector2.Zero); // on the arm, a unit above its joint
        b.Vertex(new Vector3(0, 2, 0), Vector3.UnitY, Vector2.Zero); // the same place, half on the root
        b.Vertex(new Vector3(0, 0, 0), Vector3.UnitY, Vector2.Zero); // on the root
        var skin = new SkinnedMesh(b.ToMesh(), root, [root, arm], boneA: [1, 1, 0], boneB: [0, 0, 1], weightA: [1f, 0.5f, 1f]);

        Assert.False(skin.Apply()); // as bound
        var version = skin.Mesh.Version;
        arm.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // a quarter turn: up becomes -x
        Assert.True(skin.Apply());

        var p = skin.Mesh.Positions;
        AssertNear(new Vector3(-1, 1, 0), p[0]);
        AssertNear((new Vector3(-1, 1, 0) + new Vector3(0, 2, 0)) / 2, p[1]);
        AssertNear(Vector3.Zero, p[2]);
        AssertNear(new Vector3(-1, 0, 0), skin.Mesh.Normals[0]);
        Assert.True(skin.Mesh.Version > version);
        Assert.False(skin.Apply());
        Assert.Equal(version + 1, skin.Mesh.Version);
    }

    [Fact]
    public void A_skin_refuses_a_bone_it_does_not_have()
    {
        var root = new GameObject("Root").transform;
        var b = new MeshBuilder();
        b.Vertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        Assert.Throws<ArgumentException>(() => new SkinnedMesh(b.ToMesh(), root, [root], [0], [1], [1f]));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
