using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class SwipeManagerTests
{
    static readonly Vector2 Start = new(300, 500);

    sealed class Flags
    {
        public readonly List<string> Seen = [];
        public void Read()
        {
            if (SwipeManager.tap) Seen.Add("tap");
            if (SwipeManager.swipeLeft) Seen.Add("left");
            if (SwipeManager.swipeRight) Seen.Add("right");
            if (SwipeManager.swipeUp) Seen.Add("up");
            if (SwipeManager.swipeDown) Seen.Add("down");
        }
    }

    static (AppWorld, Flags) Setup()
    {
        var world = new AppWorld();
        new GameObject("swipes").AddComponent<SwipeManager>();
        return (world, new Flags());
    }

    static void PointerFrame(AppWorld world, Flags flags, Vector2 position, bool down)
    {
        Input.SetPointer(position, down);
        world.Frame();
        flags.Read();
    }

    static void TouchFrame(AppWorld world, Flags flags, Vector2 position, TouchPhase phase)
    {
        Input.SetTouches([new Touch { fingerId = 0, position = position, phase = phase }]);
        world.Frame();
        flags.Read();
    }

    [Theory]
    [InlineData(100f, 0f, "")]
    [InlineData(100.01f, 0f, "right")]
    [InlineData(0f, -100f, "")]
    [InlineData(0f, -100.01f, "down")]
    [InlineData(-150f, 30f, "left")]
    [InlineData(70f, -120f, "down")]
    [InlineData(80f, 80f, "up")]     // about 113 pixels; a tie goes to the vertical axis
    [InlineData(-80f, -80f, "down")]
    [InlineData(120f, 119f, "right")]
    public void A_drag_becomes_the_swipe_of_its_longer_axis_once_it_exceeds_100_pixels(float dx, float dy, string expected)
    {
        var (world, flags) = Setup();
        PointerFrame(world, flags, Start, true);
        flags.Seen.Clear();
        PointerFrame(world, flags, Start + new Vector2(dx, dy), true);
        Assert.Equal(expected, string.Join(",", flags.Seen));
    }

    [Theory]
    [InlineData(-150f, 30f, "left")]
    [InlineData(80f, 80f, "up")]
    [InlineData(100f, 0f, "")]
    public void Touches_are_recognised_the_same_way(float dx, float dy, string expected)
    {
        var (world, flags) = Setup();
        TouchFrame(world, flags, Start, TouchPhase.Began);
        Assert.Equal(["tap"], flags.Seen);
        flags.Seen.Clear();
        TouchFrame(world, flags, Start + new Vector2(dx, dy), TouchPhase.Moved);
        Assert.Equal(expected, string.Join(",", flags.Seen));
    }

    [Fact]
    public void One_press_gives_one_swipe_however_far_it_moves_and_the_next_needs_a_new_press()
    {
        var (world, flags) = Setup();
        PointerFrame(world, flags, Start, true);
        for (var i = 1; i <= 10; i++) PointerFrame(world, flags, Start + new Vector2(50 * i, 0), true);
        Assert.Equal(["tap", "right"], flags.Seen);

        PointerFrame(world, flags, Start + new Vector2(500, 0), false);
        PointerFrame(world, flags, Start, true);
        PointerFrame(world, flags, Start + new Vector2(0, 200), true);
        Assert.Equal(["tap", "right", "tap", "up"], flags.Seen);
    }

    [Fact]
    public void A_press_released_short_of_100_pixels_is_only_a_tap_and_every_flag_lasts_one_frame()
    {
        var (world, flags) = Setup();
        PointerFrame(world, flags, Start, true);
        PointerFrame(world, flags, Start + new Vector2(60, 60), true);
        PointerFrame(world, flags, Start + new Vector2(60, 60), false);
        PointerFrame(world, flags, Start + new Vector2(60, 60), false);
        Assert.Equal(["tap"], flags.Seen);
    }
}
