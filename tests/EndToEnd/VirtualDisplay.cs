using System.Diagnostics;

namespace Houndline.EndToEnd;

/// <summary>An Xvfb server of our own on a free display number, stopped when the test ends.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;
    public string Display { get; }

    public VirtualDisplay(int width = 1280, int height = 1024)
    {
        var number = FreeDisplayNumber();
        Display = ":" + number;
        var psi = new ProcessStartInfo("Xvfb", $"{Display} -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start; install the xvfb package");
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket))
        {
            if (_server.HasExited) throw new InvalidOperationException($"Xvfb exited with code {_server.ExitCode}");
            if (DateTime.UtcNow > until) throw new TimeoutException("Xvfb did not open its socket within 10 s");
            Thread.Sleep(50);
        }
    }

    static int FreeDisplayNumber()
    {
        for (var n = 90 + Environment.ProcessId % 100; n < 400; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        throw new InvalidOperationException("No free X display number");
    }

    /// <summary>Runs an X client (xdotool, xwininfo) on this display and returns what it printed.</summary>
    public string Run(string program, string arguments, int timeoutMs = 10_000)
    {
        var psi = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(true); throw new TimeoutException($"{program} {arguments} did not finish"); }
        return output.Result.Trim();
    }

    public void Dispose()
    {
        try { if (!_server.HasExited) _server.Kill(true); _server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
