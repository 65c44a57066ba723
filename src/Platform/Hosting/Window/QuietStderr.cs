using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Runs native code with its standard error sent to /dev/null. The sound libraries print pages of complaints
/// when a machine has no sound card; whether a device came up is reported in one log line instead.
/// </summary>
static partial class QuietStderr
{
    const string LibC = "libc.so.6"; // glibc; elsewhere the import fails and the noise is let through
    const int StderrFd = 2;
    const int WriteOnly = 1;

    [LibraryImport(LibC, EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport(LibC, EntryPoint = "dup2")] private static partial int Dup2(int fd, int fd2);
    [LibraryImport(LibC, EntryPoint = "close")] private static partial int CloseFd(int fd);
    [LibraryImport(LibC, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int Open(string path, int flags);

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux()) { action(); return; }
        int saved = -1, devNull = -1;
        try
        {
            saved = Dup(StderrFd);
            devNull = Open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0) _ = Dup2(devNull, StderrFd); // failing, the noise simply goes through
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1; // no libc to ask; let the noise through
        }
        try
        {
            action();
        }
        finally
        {
            // Best effort: there is nowhere left to report a failure to restore standard error.
            if (saved >= 0) { _ = Dup2(saved, StderrFd); _ = CloseFd(saved); }
            if (devNull >= 0) _ = CloseFd(devNull);
        }
    }
}
