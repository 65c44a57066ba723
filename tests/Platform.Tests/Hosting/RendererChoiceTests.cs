using Houndline.Platform.Hosting.Window;

namespace Houndline.Platform.Tests.Windowing;

public class RendererChoiceTests
{
    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=1", true, true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=true", true, true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=0", true, false)]
    [InlineData("GALLIUM_DRIVER=llvmpipe", true, true)]
    [InlineData("GALLIUM_DRIVER=iris", true, false)]
    [InlineData("", true, false)]
    public void Software_is_expected_when_mesa_is_told_so_or_there_is_no_graphics_device(string variable, bool hasDevice, bool expected)
    {
        var (name, value) = variable.Split('=') is [var n, var v] ? (n, v) : ("", "");
        var software = RendererChoice.SoftwareExpected(key => key == name ? value : null, path => path == "/dev/dri" && hasDevice);

        Assert.Equal(expected, software);
    }

    [Fact]
    public void No_graphics_device_on_linux_means_software()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(RendererChoice.SoftwareExpected(_ => null, _ => false));
    }

    [Theory]
    [InlineData("/opt/mesa/dri:/usr/lib/dri", "/usr/lib/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so")]
    [InlineData("/opt/mesa/dri::/usr/lib/dri", "/opt/mesa/dri/swrast_dri.so /usr/lib/dri/swrast_dri.so", "/opt/mesa/dri/swrast_dri.so")]
    [InlineData("", "/usr/lib64/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so")]
    [InlineData("/opt/mesa/dri", "/usr/lib/dri/swrast_dri.so", null)]
    [InlineData("", "", null)]
    public void The_software_driver_is_looked_for_where_mesa_looks(string driversPath, string present, string? expected)
    {
        var files = present.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var found = RendererChoice.SoftwareDriverPath(key => key == "LIBGL_DRIVERS_PATH" ? driversPath : null, files.Contains);

        Assert.Equal(expected, found);
    }

    // The picture keeps the game's portrait shape: a wide screen adds bars, not pixels.
    [Theory]
    [InlineData(1280, 1024, 1)]   // the virtual screen the tests and benches use: 576x1024
    [InlineData(1920, 1080, 1)]   // 608x1080
    [InlineData(2560, 1440, 2)]   // 810x1440
    [InlineData(3840, 2160, 3)]   // 1215x2160
    [InlineData(7680, 4320, 4)]   // capped
    [InlineData(0, 0, 1)]         // not known
    public void The_software_renderer_gets_a_thread_for_each_million_pixels_the_screen_s_picture_can_have(int width, int height, int threads)
        => Assert.Equal(threads, RendererChoice.SoftwareThreadsFor(width, height));
}
