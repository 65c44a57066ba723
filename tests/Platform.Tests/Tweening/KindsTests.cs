using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

/// <summary>Each kind of tween drives its own value, read halfway through a linear one-second tween.</summary>
public class KindsTests : TweenWorld
{
    [Fact]
    public void Position_works_in_world_space_and_local_position_in_the_parents()
    {
        var parent = NewTransform("parent");
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var world = new GameObject("world", parent).transform;
        var local = new GameObject("local", parent).transform;

        Tweens.Position(world, new Vector3(12, 0, 0), 1).WithEase(Ease.Linear);
        Tweens.LocalPosition(local, new Vector3(2, 0, 0), 1).WithEase(Ease.Linear);
        StepSeconds(0.5);

        Assert.Equal(11f, world.position.X, 3);
        Assert.Equal(1f, local.localPosition.X, 3);
        Assert.Equal(12f, local.position.X, 3);
    }

    [Fact]
    public void Scale_alpha_anchored_position_and_properties_reach_halfway()
    {
        var t = NewTransform();
        t.localScale = new Vector3(2);
        var widget = t.gameObject.AddComponent<FakeWidget>();
        widget.AnchoredPosition = new Vector2(0, -400);
        var colour = new Vector4(1, 0, 0, 1);

        Tweens.Scale(t, 1f, 1).WithEase(Ease.Linear);
        Tweens.Alpha(widget, 0, 1).WithEase(Ease.Linear);
        Tweens.AnchoredPosition(widget, new Vector2(0, 0), 1).WithEase(Ease.Linear);
        Tweens.Property(() => colour, c => colour = c, new Vector4(0, 0, 1, 0), 1).WithEase(Ease.Linear);
        StepSeconds(0.5);

        Assert.Equal(1.5f, t.localScale.Y, 3);
        Assert.Equal(0.5f, widget.Alpha, 3);
        Assert.Equal(-200f, widget.AnchoredPosition.Y, 2);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 0.5f), colour);
    }

    [Fact]
    public void Rotation_turns_the_short_way_to_its_target()
    {
        var t = NewTransform();
        t.eulerAngles = new Vector3(0, 350, 0);

        Tweens.Rotation(t, new Vector3(0, 30, 0), 1).WithEase(Ease.Linear);
        StepSeconds(0.5);
        Assert.Equal(10f, t.eulerAngles.Y, 2);
        StepSeconds(0.5);
        Assert.Equal(30f, t.eulerAngles.Y, 2);
    }

    [Fact]
    public void Turn_adds_degrees_about_the_objects_own_axes_and_a_full_turn_loops_seamlessly()
    {
        var t = NewTransform();
        var start = MathUtil.FromEuler(0, 90, 0); // facing x: its own x axis is the world's -z
        t.localRotation = start;

        Tweens.Turn(t, new Vector3(360, 0, 0), 1).WithEase(Ease.Linear).WithLoops(-1);
        StepSeconds(0.25);
        AssertSameRotation(start * MathUtil.FromEuler(90, 0, 0), t.localRotation);
        StepSeconds(0.75);
        AssertSameRotation(start, t.localRotation);
        StepSeconds(1.25);
        AssertSameRotation(start * MathUtil.FromEuler(90, 0, 0), t.localRotation);
    }

    static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
