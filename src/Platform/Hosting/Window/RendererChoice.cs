namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Whether the window about to open will most likely be drawn by a software renderer. Multisampling has to be asked
/// for before the window exists, while the renderer's own name can only be read after; a wrong guess costs little,
/// as multisampling is then switched off in the open window.
/// </summary>
public static class RendererChoice
{
    public static bool SoftwareExpected() => SoftwareExpected(Environment.GetEnvironmentVariable, Directory.Exists);

    /// <summary>Mesa told to draw on the processor, or (on Linux) no graphics device at all.</summary>
    public static bool SoftwareExpected(Func<string, string?> environment, Func<string, bool> directoryExists)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        var driver = environment("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe") return true;
        return OperatingSystem.IsLinux() && !directoryExists("/dev/dri");
    }
}
