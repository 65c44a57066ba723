using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Lifecycle;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // turning right faces +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]  // pitching up faces +y
    [InlineData(0, 0, 0, 0, 0, 1)]
    public void Euler_angles_turn_forward_the_way_the_track_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        _ = new World();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var f = t.forward;
        Assert.Equal(fx, f.X, 3); Assert.Equal(fy, f.Y, 3); Assert.Equal(fz, f.Z, 3);
    }

    [Fact]
    public void World_position_follows_parents_and_survives_reparenting()
    {
        _ = new World();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);
        Assert.Equal(12f, child.position.X, 4);
        child.SetParent(null);
        Assert.Equal(12f, child.position.X, 4);
    }

    [Fact]
    public void Look_rotation_and_euler_round_trip()
    {
        _ = new World();
        var t = new GameObject("t").transform;
        t.LookAt(new Vector3(0, 0, -5));
        Assert.Equal(-1f, t.forward.Z, 3);
        t.eulerAngles = new Vector3(10, 20, 30);
        var e = t.eulerAngles;
        Assert.Equal(10f, e.X, 2); Assert.Equal(20f, e.Y, 2); Assert.Equal(30f, e.Z, 2);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, -47.3f)]
    [InlineData(0, 123.4f, 0)]
    [InlineData(-90, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 720.5f, 0)]
    public void Turns_about_one_axis_match_the_general_formula_to_the_bit(float x, float y, float z)
    {
        var general = Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);
        Assert.Equal(general, MathUtil.FromEuler(x, y, z));
    }
}
