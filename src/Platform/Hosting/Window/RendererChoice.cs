using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Whether the window about to open will most likely be drawn by a software renderer. Multisampling has to be asked
/// for before the window exists, while the renderer's own name can only be read after; a wrong guess costs little,
/// as multisampling is then switched off in the open window.
/// </summary>
public static class RendererChoice
{
    /// <summary>
    /// Rasterizer threads for Mesa's software renderer, for the largest picture this screen can show. By default Mesa
    /// starts one per core; for a picture the size of the game's (portrait, boxed to its proportions even on a wide
    /// screen) the hand-overs between threads cost more processor time than they save: on a 1280x1024 screen one
    /// thread draws the run in about 70 % of the processor time four take, at about twice the frame rate the cap asks
    /// for. A larger screen, where the picture can grow past <see cref="PixelsPerThread"/>, gets a thread for each
    /// such share, up to <see cref="MostSoftwareThreads"/>, so a fullscreen picture keeps the frame rate.
    /// </summary>
    public static int SoftwareThreadsFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1;
        var picture = GameViewport.For(screenWidth, screenHeight);
        var pixels = (double)picture.Width * picture.Height;
        return Math.Clamp((int)Math.Ceiling(pixels / PixelsPerThread), 1, MostSoftwareThreads);
    }

    /// <summary>Pixels one rasterizer thread draws at the frame-rate cap with room to spare.</summary>
    public const double PixelsPerThread = 1_000_000;
    public const int MostSoftwareThreads = 4;
    const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>
    /// Before the window opens: gives the software renderer <see cref="SoftwareThreadsFor"/> threads for the screen
    /// (one when its size cannot be read) unless the user chose a number. Set in the process's native environment,
    /// which Mesa reads; .NET's own copy is not enough.
    /// </summary>
    /// <summary>The rasterizer threads the software renderer was given (LP_NUM_THREADS as Mesa reads it), or null.</summary>
    public static string? SoftwareThreadsGiven() => NativeEnvironment.Get(ThreadsVariable);

    public static void LimitSoftwareThreads()
    {
        var threads = DisplaySize.Read() is { } screen ? SoftwareThreadsFor(screen.Width, screen.Height) : 1;
        NativeEnvironment.SetUnlessGiven(ThreadsVariable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Ahead of the window, where a software renderer is expected: its thread count (<see cref="LimitSoftwareThreads"/>,
    /// set before any worker starts, as nothing may read the environment while it changes), then Mesa's libraries
    /// loaded on a worker. The software driver is one large library with the compiler it links; loaded while the
    /// command line is read, it leaves the window's opening that much less to do. Files that are not there are skipped.
    /// </summary>
    public static void PrepareSoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux() || !SoftwareExpected()) return;
        LimitSoftwareThreads();
        var libraries = new List<string> { "libGL.so.1", "libGLX_mesa.so.0" };
        if (SoftwareDriverPath(Environment.GetEnvironmentVariable, File.Exists) is { } driver) libraries.Add(driver);
        // Loaded and kept: the window's opening loads the same files, and finds them in memory.
        _ = Task.Run(() => { foreach (var library in libraries) NativeLibrary.TryLoad(library, out _); });
    }

    /// <summary>Mesa's software driver where its loader looks: the folders of <c>LIBGL_DRIVERS_PATH</c>, else the usual ones; null when absent.</summary>
    public static string? SoftwareDriverPath(Func<string, string?> environment, Func<string, bool> fileExists)
    {
        var given = environment("LIBGL_DRIVERS_PATH");
        string[] folders = !string.IsNullOrEmpty(given)
            ? given.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : [$"/usr/lib/{MultiarchTriplet()}/dri", "/usr/lib64/dri", "/usr/lib/dri"];
        return folders.Select(f => Path.Combine(f, "swrast_dri.so")).FirstOrDefault(fileExists);
    }

    /// <summary>Debian's name for this machine's library folder under /usr/lib.</summary>
    static string MultiarchTriplet() => RuntimeInformation.OSArchitecture switch
    {
        Architecture.Arm64 => "aarch64-linux-gnu",
        Architecture.Arm => "arm-linux-gnueabihf",
        Architecture.X86 => "i386-linux-gnu",
        _ => "x86_64-linux-gnu",
    };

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
