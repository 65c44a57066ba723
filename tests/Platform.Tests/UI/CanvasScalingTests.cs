using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

public class CanvasScalingTests
{
    static void AssertRect(Rect expected, Rect actual)
    {
        var ok = MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f
              && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    public static TheoryData<int, int, float, Rect, Rect> Windows => new()
    {
        // window, scale, where the whole canvas lands, where a (10, 20, 100, 50) box lands
        { 1080, 1920, 1f, new Rect(0, 0, 1080, 1920), new Rect(10, 20, 100, 50) },
        { 540, 960, 0.5f, new Rect(0, 0, 540, 960), new Rect(5, 10, 50, 25) },
        { 1080, 2400, 1f, new Rect(0, 240, 1080, 1920), new Rect(10, 260, 100, 50) },          // taller: bands above and below
        { 1920, 1080, 0.5625f, new Rect(656.25f, 0, 607.5f, 1080), new Rect(661.875f, 11.25f, 56.25f, 28.125f) }, // landscape: centred column
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_fits_the_window_at_its_own_proportions_centred(int width, int height, float scale, Rect canvasOnScreen, Rect boxOnScreen)
    {
        using var world = new UiWorld(width, height);
        var canvas = UiWorld.Canvas("canvas");
        var full = new GameObject("full", canvas.transform).AddComponent<RectTransform>();
        full.anchorMin = Vector2.Zero; full.anchorMax = Vector2.One; full.sizeDelta = Vector2.Zero;
        var box = UiWorld.Box<RectTransform>("box", canvas, 10, 20, 100, 50);

        Assert.Equal(scale, Canvas.scaleFactor, 4);
        AssertRect(canvasOnScreen, full.GetScreenRect());
        AssertRect(boxOnScreen, box.GetScreenRect());
        AssertRect(new Rect(10, 20, 100, 50), box.GetCanvasRect()); // layout itself is independent of the window
        var back = Canvas.ScreenToCanvas(new Vector2(boxOnScreen.x, boxOnScreen.y));
        Assert.Equal(10f, back.X, 3);
        Assert.Equal(20f, back.Y, 3);
    }

    [Theory]
    [InlineData(1080, 1920, ScreenOrientation.Portrait)]
    [InlineData(1920, 1080, ScreenOrientation.Landscape)]
    [InlineData(800, 800, ScreenOrientation.Portrait)]
    public void Orientation_follows_the_window_shape(int width, int height, ScreenOrientation expected)
    {
        using var world = new UiWorld(width, height);
        Assert.Equal(expected, ScreenInfo.orientation);
    }
}
