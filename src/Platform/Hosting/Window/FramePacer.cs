using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Holds the window to its frame rate by sleeping until each frame's due time on the system's monotonic timer,
/// instead of raylib's wait, which spins through the last part of every frame. Due times follow a fixed schedule, so
/// a frame a little late is made up by the next one and the rate stays even; a frame later than a whole period
/// starts the schedule again from now rather than rushing frames out to catch up.
/// </summary>
public sealed partial class FramePacer
{
    long _dueNs;
    int _targetFps;

    /// <summary>Frames per second to hold to; 0 does not wait at all.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            _targetFps = Math.Max(0, value);
            _dueNs = 0;
        }
    }

    /// <summary>How long the last <see cref="Wait"/> slept, in milliseconds.</summary>
    public double LastWaitMs { get; private set; }

    /// <summary>Sleeps until the next frame is due (call once a frame, between showing the picture and reading input).</summary>
    public void Wait()
    {
        var now = NowNs();
        var until = Next(now);
        LastWaitMs = 0;
        if (until == 0) return;
        SleepUntil(until);
        LastWaitMs = (NowNs() - now) / 1e6;
    }

    /// <summary>The schedule alone: given the time now, when this frame is due (0: no wait), in nanoseconds.</summary>
    internal long Next(long nowNs)
    {
        if (_targetFps <= 0) return 0;
        var period = 1_000_000_000L / _targetFps;
        if (_dueNs == 0 || nowNs - _dueNs > period) _dueNs = nowNs;
        var due = _dueNs;
        _dueNs += period;
        return due > nowNs ? due : 0;
    }

    // The system's monotonic timer through libc where there is one (glibc); elsewhere the runtime's clock and sleep.
    static bool _native = OperatingSystem.IsLinux();

    static long NowNs()
    {
        if (_native)
        {
            try
            {
                if (ClockGettime(ClockMonotonic, out var now) == 0) return now.Seconds * 1_000_000_000L + now.Nanoseconds;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            _native = false;
        }
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    static void SleepUntil(long dueNs)
    {
        if (_native)
        {
            var due = new Timespec { Seconds = dueNs / 1_000_000_000L, Nanoseconds = dueNs % 1_000_000_000L };
            int result;
            try
            {
                // Woken by a signal: sleep on to the same due time.
                while ((result = ClockNanosleep(ClockMonotonic, TimerAbsolute, in due, IntPtr.Zero)) == Eintr) { }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { result = -1; }
            if (result == 0) return;
        }
        var left = (dueNs - NowNs()) / 1_000_000;
        if (left > 0) Thread.Sleep((int)left);
    }

    const string LibC = "libc.so.6";
    const int ClockMonotonic = 1;
    const int TimerAbsolute = 1;
    const int Eintr = 4;

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport(LibC, EntryPoint = "clock_gettime")] private static partial int ClockGettime(int clock, out Timespec now);
    // clock_nanosleep answers with the error number itself, not through errno.
    [LibraryImport(LibC, EntryPoint = "clock_nanosleep")] private static partial int ClockNanosleep(int clock, int flags, in Timespec request, IntPtr remain);
}
