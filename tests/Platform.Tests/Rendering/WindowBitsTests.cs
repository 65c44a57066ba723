using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class WindowBitsTests
{
    [Fact]
    public void The_interface_typeface_ships_inside_the_program_as_a_TrueType_font()
    {
        using var stream = typeof(GpuResources).Assembly.GetManifestResourceStream(GpuResources.FontResource);
        Assert.NotNull(stream);
        var head = new byte[4];
        stream.ReadExactly(head);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, head); // the sfnt version of TrueType outlines
    }

    [Fact]
    public void The_frame_rate_counts_frames_of_the_last_second()
    {
        var fps = new FrameRateCounter();
        for (var i = 0; i < 120; i++) fps.Frame(i / 60.0);
        Assert.Equal(60, fps.FramesInLastSecond);

        fps.Frame(10.0); // after a stall only the new frame is recent
        Assert.Equal(1, fps.FramesInLastSecond);
    }

    [Fact]
    public void A_screenshot_is_taken_once_at_or_after_its_frame()
    {
        var shots = new ScreenshotRequests();
        shots.Add("a.png", 3);
        shots.Add("b.png", 1);
        shots.Add("c.png", 3);

        Assert.Equal(["b.png"], Due(2));
        Assert.Equal(["a.png", "c.png"], Due(5));
        Assert.Empty(Due(6));

        List<string> Due(int frame)
        {
            var saved = new List<string>();
            shots.TakeDue(frame, saved.Add);
            return saved;
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.2140f)]
    [InlineData(0.04f, 0.0031f)]
    [InlineData(1f, 1f)]
    public void Colours_convert_to_linear_light_and_back(float srgb, float linear)
    {
        var c = new Color(srgb, srgb, srgb, 0.3f);
        Assert.Equal(linear, c.linear.r, 4);
        Assert.Equal(0.3f, c.linear.a);
        Assert.Equal(srgb, c.linear.gamma.r, 4);
    }

    [Fact]
    public void Engine_colours_become_raylib_bytes()
    {
        var c = RaylibColors.From(new Color(1f, 0.5f, 0f, 2f));
        Assert.Equal((255, 128, 0, 255), (c.R, c.G, c.B, c.A));
    }
}
