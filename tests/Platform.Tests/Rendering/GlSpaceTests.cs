using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class GlSpaceTests : EngineFixture
{
    [Fact]
    public void Engine_forward_becomes_the_way_an_unturned_OpenGL_camera_looks()
    {
        Assert.Equal(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, GlSpace.FromEngine));
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitX, GlSpace.FromEngine));
        Assert.Equal(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitY, GlSpace.FromEngine));
    }

    public static TheoryData<string, Vector3, Vector3> Cameras => new()
    {
        { "at the origin, unturned", Vector3.Zero, Vector3.Zero },
        { "turned right a quarter", new Vector3(1, 2, 3), new Vector3(0, 90, 0) },
        { "chase camera looking down", new Vector3(0, 3.5f, -5), new Vector3(20, 0, 0) },
        { "turned round and tilted", new Vector3(-4, 1, 8), new Vector3(-15, 200, 10) },
    };

    /// <summary>What the engine calls right, up and ahead of a camera must land right, up and in front on screen.</summary>
    [Theory]
    [MemberData(nameof(Cameras))]
    public void Things_right_of_above_and_ahead_of_a_camera_appear_there(string name, Vector3 position, Vector3 euler)
    {
        var t = new GameObject("Camera").transform;
        t.position = position;
        t.eulerAngles = euler;
        var toClip = GlSpace.EngineToClip(t.position, t.rotation, 60, 9f / 16f, 0.3f, 100);
        var ahead = t.position + t.forward * 5;

        var centre = Ndc(ahead, toClip);
        var right = Ndc(ahead + t.right * 1.5f, toClip);
        var up = Ndc(ahead + t.up * 1.5f, toClip);
        var behind = Vector4.Transform(new Vector4(t.position - t.forward * 5, 1), toClip);

        Assert.True(MathF.Abs(centre.X) < 1e-4f && MathF.Abs(centre.Y) < 1e-4f, $"{name}: ahead is not centred: {centre}");
        Assert.True(centre.Z is > -1 and < 1, $"{name}: ahead falls outside the depth range: {centre.Z}");
        Assert.True(right.X > 0.1f && MathF.Abs(right.Y) < 1e-4f, $"{name}: right went to {right}");
        Assert.True(up.Y > 0.1f && MathF.Abs(up.X) < 1e-4f, $"{name}: up went to {up}");
        Assert.True(behind.W < 0, $"{name}: a point behind the camera is in front of it");
    }

    /// <summary>OpenGL keeps counter-clockwise triangles on screen; the faces turned to the camera must be those.</summary>
    [Theory]
    [InlineData(PrimitiveType.Box, 4)]
    [InlineData(PrimitiveType.Sphere, 6)]
    [InlineData(PrimitiveType.Cylinder, 12)]
    [InlineData(PrimitiveType.Capsule, 8)]
    [InlineData(PrimitiveType.Plane, 4)]
    public void Faces_turned_to_the_camera_wind_counter_clockwise_on_screen(PrimitiveType type, int segments)
    {
        var mesh = PrimitiveMeshes.Build(type, segments);
        var world = Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(10, 35, 0)) * Matrix4x4.CreateTranslation(0.3f, -0.2f, 6);
        var camera = new GameObject("Camera").transform;
        camera.position = new Vector3(0, 3, -2);
        camera.LookAt(new Vector3(0.3f, -0.2f, 6));
        var toClip = GlSpace.EngineToClip(camera.position, camera.rotation, 60, 9f / 16f, 0.3f, 100);

        int front = 0, back = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var pa = Vector3.Transform(mesh.Positions[a], world);
            var pb = Vector3.Transform(mesh.Positions[b], world);
            var pc = Vector3.Transform(mesh.Positions[c], world);
            // The engine winds clockwise seen from outside: the edge cross product points inward.
            var outward = -Vector3.Cross(pb - pa, pc - pa);
            var smooth = Vector3.TransformNormal(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c], world);
            Assert.True(Vector3.Dot(outward, smooth) > 0, $"{type}: triangle {i / 3} is wound inside out");
            var facing = Vector3.Dot(Vector3.Normalize(outward), camera.position - (pa + pb + pc) / 3);
            if (MathF.Abs(facing) < 1e-3f) continue; // edge-on
            var sa = Ndc(pa, toClip); var sb = Ndc(pb, toClip); var sc = Ndc(pc, toClip);
            var area = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
            if (facing > 0) { Assert.True(area > 0, $"{type}: triangle {i / 3} faces the camera but winds clockwise"); front++; }
            else { Assert.True(area < 0, $"{type}: triangle {i / 3} faces away but winds counter-clockwise"); back++; }
        }
        Assert.True(front > 0);
    }

    [Fact]
    public void Model_matrix_mirrors_z_after_the_engine_transform()
    {
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(1, 2, 3);

        Assert.Equal(new Vector3(3, 4, -5), Vector3.Transform(new Vector3(1, 1, 1), GlSpace.Model(world)));
        Assert.Equal(Matrix4x4.Transpose(GlSpace.Model(world)), GlSpace.RaylibModel(world));
    }

    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "straight ahead", new Vector3(0, 0, 10), 0.5f, true },
        { "behind", new Vector3(0, 0, -10), 0.5f, false },
        { "beyond the far plane", new Vector3(0, 0, 120), 0.5f, false },
        { "far off to the left", new Vector3(-40, 0, 10), 0.5f, false },
        { "centre off the left edge, body overlapping", new Vector3(-3.2f, 0, 10), 2f, true },
        { "just in front of the near plane, reaching it", new Vector3(0, 0, 0.1f), 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void View_test_keeps_what_can_be_seen(string name, Vector3 centre, float radius, bool visible)
    {
        var frustum = new ViewFrustum(GlSpace.EngineToClip(Vector3.Zero, Quaternion.Identity, 60, 9f / 16f, 0.3f, 100));

        Assert.True(frustum.Intersects(centre, radius) == visible, name);
    }

    static Vector3 Ndc(Vector3 p, Matrix4x4 toClip)
    {
        var c = Vector4.Transform(new Vector4(p, 1), toClip);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}
