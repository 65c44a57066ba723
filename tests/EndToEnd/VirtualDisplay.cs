using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Houndline.EndToEnd;

/// <summary>An Xvfb server of our own on a free display number, stopped when the test ends.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;
    public string Display { get; }

    public VirtualDisplay(int width = 1280, int height = 1024)
    {
        // Xvfb picks the display number itself (-displayfd) and writes it once it accepts clients: it takes
        // its lock file atomically, so tests started at once never race for a number, and it clears a lock
        // left by a server that was killed, which a look at /tmp/.X*-lock cannot tell from a live one.
        var psi = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var number = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new System.Text.StringBuilder();
        _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start; install the xvfb package");
        _server.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) number.TrySetResult(e.Data.Trim()); };
        _server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!number.Task.IsCompleted)
        {
            if (_server.HasExited)
            {
                _server.WaitForExit(); // drains the last of its error output
                lock (errors) throw new InvalidOperationException($"Xvfb exited with code {_server.ExitCode}: {errors.ToString().Trim()}");
            }
            if (DateTime.UtcNow > until) { Stop(); throw new TimeoutException("Xvfb did not report its display within 10 s"); }
            number.Task.Wait(50);
        }
        Display = ":" + number.Task.Result;
    }

    /// <summary>The id of the game's window, waiting until it is mapped.</summary>
    public string GameWindow() => Run("xdotool", "search --sync --name ^Houndline$").Split('\n')[0];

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
        Stop();
        _server.Dispose();
    }

    /// <summary>
    /// Asks the server to end (SIGTERM) so it removes its lock file and socket; a killed server leaves both
    /// behind in /tmp for every test run. Kills it only if it does not end within 5 s.
    /// </summary>
    void Stop()
    {
        try
        {
            if (_server.HasExited) return;
            if (kill(_server.Id, SigTerm) == 0 && _server.WaitForExit(5000)) return;
            _server.Kill(true);
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
    }

    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);
}
