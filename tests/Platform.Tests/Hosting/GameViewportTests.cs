using System.Numerics;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Tests.UI;
using Houndline.Platform.UI;

// Not "Tests.Hosting": that namespace would hide Houndline.Platform.Hosting from tests that write "Hosting.".
namespace Houndline.Platform.Tests.Windowing;

public class GameViewportTests
{
    public static TheoryData<int, int, PixelRect> Exact => new()
    {
        { 540, 960, new PixelRect(0, 0, 540, 960) },       // the game's own shape: no bars
        { 1080, 1920, new PixelRect(0, 0, 1080, 1920) },
        { 1000, 600, new PixelRect(331, 0, 338, 600) },     // wider: bars left and right
        { 1280, 1024, new PixelRect(352, 0, 576, 1024) },
        { 400, 900, new PixelRect(0, 94, 400, 712) },       // taller: bars above and below
        { 1, 1, new PixelRect(0, 0, 1, 1) },                // never empty
    };

    [Theory]
    [MemberData(nameof(Exact))]
    public void The_view_takes_the_largest_centred_box_of_the_game_s_shape(int width, int height, PixelRect expected)
    {
        Assert.Equal(expected, GameViewport.For(width, height));
    }

    [Fact]
    public void In_any_window_the_view_keeps_the_game_s_shape_centred_on_the_interface_s_box()
    {
        for (var width = 108; width <= 2600; width += 37)
            for (var height = 192; height <= 2600; height += 41)
            {
                var v = GameViewport.For(width, height);
                var at = $"{width}x{height}: {v}";
                Assert.True(v.X >= 0 && v.Y >= 0 && v.X + v.Width <= width && v.Y + v.Height <= height, at);
                Assert.True(v.X == 0 || v.Y == 0, at + " leaves bars on all four sides");
                Assert.True(Math.Abs(width - v.Width - 2 * v.X) <= 1 && Math.Abs(height - v.Height - 2 * v.Y) <= 1, at + " is off centre");
                Assert.True(Math.Abs(v.Width * 16 - v.Height * 9) <= 16, at + " is not 9:16");

                var canvas = Canvas.ScreenRectFor(width, height); // y up
                Assert.True(MathF.Abs(canvas.xMin - v.X) <= 0.5f && MathF.Abs(height - canvas.yMax - v.Y) <= 0.5f
                    && MathF.Abs(canvas.width - v.Width) <= 1 && MathF.Abs(canvas.height - v.Height) <= 1, at + " does not line up with the canvas " + canvas);
            }
    }

    [Theory]
    [InlineData(1000, 600)]
    [InlineData(1920, 1080)]
    [InlineData(400, 900)]
    [InlineData(1080, 2400)]
    public void Clicks_at_the_view_s_corners_reach_the_interface_s_corners_and_clicks_on_the_bars_reach_nothing(int width, int height)
    {
        using var world = new UiWorld(width, height);
        var canvas = UiWorld.Canvas("canvas");
        world.Button("BottomLeft", canvas, 0, 0, 100, 100);
        world.Button("TopRight", canvas, 980, 1820, 100, 100);
        var v = GameViewport.For(width, height);

        // Window pixels as raylib reports the pointer (y down), turned up the way the window host feeds them.
        void Click(float x, float yDown)
        {
            var p = new Vector2(x, height - yDown);
            Input.SetPointer(p, true); UiWorld.Step();
            Input.SetPointer(p, false); UiWorld.Step();
        }

        Click(v.X + 3, v.Y + v.Height - 3);
        Click(v.X + v.Width - 3, v.Y + 3);
        Assert.Equal(["BottomLeft", "TopRight"], world.Clicks);

        world.Clicks.Clear();
        if (v.X > 0) { Click(v.X - 3, v.Y + v.Height - 3); Click(v.X + v.Width + 3, v.Y + 3); }
        else { Click(v.X + 3, v.Y + v.Height + 3); Click(v.X + v.Width - 3, v.Y - 3); }
        Assert.Empty(world.Clicks);
    }
}
