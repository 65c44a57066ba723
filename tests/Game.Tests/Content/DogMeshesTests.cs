using System.Numerics;
using Houndline.Game.Content.Dogs;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Tests.Content;

public class DogMeshesTests
{
    public static TheoryData<string> Meshes => new() { "Limb", "Cone" };

    static MeshData Get(string name) => name switch
    {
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

    /// <summary>The body is one piece: every vertex reached from the first across shared places, legs and head included.</summary>
    [Fact]
    public void The_body_is_one_welded_surface_from_nose_to_paws_bound_to_its_nearest_bones()
    {
        var mesh = DogBody.BindMesh;
        Assert.InRange(mesh.VertexCount, 1000, 20000);
        var (min, max) = (mesh.Positions.Aggregate(Vector3.Min), mesh.Positions.Aggregate(Vector3.Max));
        Assert.InRange(min.Y, -0.02f, 0.03f); // paws on the ground
        Assert.True(max.Z > DogBody.HeadJoint.Z + 0.1f && min.Z < -0.55f, $"from {min} to {max}");

        // Welded: join the corners of each triangle (and the copies of a place where the coat's mapping changes).
        var parent = Enumerable.Range(0, mesh.VertexCount).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        void Join(int a, int b) => parent[Find(a)] = Find(b);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Join(mesh.Indices[i], mesh.Indices[i + 1]);
            Join(mesh.Indices[i], mesh.Indices[i + 2]);
        }
        var byPlace = new Dictionary<Vector3, int>();
        for (var i = 0; i < mesh.VertexCount; i++)
            if (byPlace.TryGetValue(mesh.Positions[i], out var other)) Join(i, other);
            else byPlace[mesh.Positions[i]] = i;
        Assert.Single(Enumerable.Range(0, mesh.VertexCount).Select(Find).Distinct());
    }

    [Fact]
    public void A_turned_hip_swings_its_paw_and_leaves_the_head_where_it_was()
    {
        _ = new Houndline.Platform.World(new Houndline.Platform.Timing.FakeClock());
        var dog = new Houndline.Platform.Core.GameObject("Dog");
        var pose = dog.AddComponent<Houndline.Game.Content.DogPose>();
        DogFigure.Build(dog.transform, pose, 0, DogPaint.Runner);
        var body = dog.transform.Find("Model/" + DogFigure.TorsoName)!.GetComponent<MeshRenderer>()!;
        var skin = body.skin!;
        Assert.Same(skin.Mesh, body.mesh);
        var bind = DogBody.BindMesh.Positions;
        int Nearest(Vector3 to) => Enumerable.Range(0, bind.Length).MinBy(i => Vector3.DistanceSquared(bind[i], to));
        var paw = Nearest(DogBody.Hips[0] + new Vector3(0, -0.7f, 0.15f));
        var nose = Nearest(DogBody.HeadJoint + new Vector3(0, 0.2f, 0.1f));

        pose.legs[0].localRotation = Houndline.Platform.Core.MathUtil.FromEuler(-50, 0, 0);
        Assert.True(skin.Apply());
        Assert.True(Vector3.Distance(bind[paw], skin.Mesh.Positions[paw]) > 0.2f, "the paw did not swing");
        Assert.True(Vector3.Distance(bind[nose], skin.Mesh.Positions[nose]) < 1e-4f, "the head moved with a leg");
    }

    [Fact]
    public void Meshes_are_built_once_and_shared()
    {
        Assert.Same(DogMeshes.Cone, DogMeshes.Cone);
        Assert.Same(DogMeshes.Limb, DogMeshes.Limb);
    }
}
