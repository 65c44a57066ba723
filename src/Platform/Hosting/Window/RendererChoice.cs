using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Whether the window about to open will most likely be drawn by a software renderer. Multisampling has to be asked
/// for before the window exists, while the renderer's own name can only be read after; a wrong guess costs little,
/// as multisampling is then switched off in the open window.
/// </summary>
public static partial class RendererChoice
{
    /// <summary>
    /// Rasterizer threads for Mesa's software renderer. By default it starts one per core; for a frame this small
    /// most of them only wait for each other, and four draw it at the cap for less processor time in all.
    /// </summary>
    public const int SoftwareThreads = 4;
    const string ThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Before the window opens: gives the software renderer <see cref="SoftwareThreads"/> threads unless the user
    /// chose a number. Set in the process's native environment, which Mesa reads; .NET's own copy is not enough.
    /// </summary>
    public static void LimitSoftwareThreads()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ThreadsVariable))) return;
        try { SetEnv(ThreadsVariable, SoftwareThreads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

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
