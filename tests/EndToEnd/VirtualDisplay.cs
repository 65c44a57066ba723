using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Houndline.EndToEnd;

/// <summary>An Xvfb server of our own on a free display number, stopped when the test ends.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;
    public string Display { get; }

    // A server that is ending frees its display number before it removes its socket: a server started meanwhile on
    // the same number would lose its socket to the old one's clean-up. Starting and stopping take turns.
    static readonly object s_startOrStop = new();

    public VirtualDisplay(int width = 1280, int height = 1024)
    {
        lock (s_startOrStop) (_server, Display) = Start(width, height);
    }

    static (Process Server, string Display) Start(int width, int height)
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
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start; install the xvfb package");
        server.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) number.TrySetResult(e.Data.Trim()); };
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!number.Task.IsCompleted)
        {
            if (server.HasExited)
            {
                server.WaitForExit(); // drains the last of its error output
                lock (errors) throw new InvalidOperationException($"Xvfb exited with code {server.ExitCode}: {errors.ToString().Trim()}");
            }
            if (DateTime.UtcNow > until) { End(server); throw new TimeoutException("Xvfb did not report its display within 10 s"); }
            number.Task.Wait(50);
        }
        return (server, ":" + number.Task.Result);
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
        lock (s_startOrStop) End(_server);
        _server.Dispose();
    }

    /// <summary>
    /// Asks the server to end (SIGTERM) so it removes its lock file and socket; a killed server leaves both
    /// behind in /tmp for every test run. Kills it only if it does not end within 5 s.
    /// </summary>
    static void End(Process server)
    {
        try
        {
            if (server.HasExited) return;
            if (kill(server.Id, SigTerm) == 0 && server.WaitForExit(5000)) return;
            server.Kill(true);
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
    }

    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);
}
