using System.Diagnostics;

namespace Houndline.Platform.Hosting;

/// <summary>Time since the operating system started this process, for the launch figures.</summary>
public static class LaunchClock
{
    static readonly DateTime Started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static double MillisecondsSinceLaunch() => (DateTime.UtcNow - Started).TotalMilliseconds;
}
