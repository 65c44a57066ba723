using System.Diagnostics;
using System.Text;

namespace Houndline.EndToEnd.Crash;

/// <summary>The real executable, headless with the autopilot in the game scene, killed (SIGKILL) after a delay.</summary>
public static class KilledLaunch
{
    static string Dll => Path.Combine(AppContext.BaseDirectory, "Houndline.dll");

    /// <summary>The arguments of a run that plays until it is killed.</summary>
    public static string PlayArguments(string dataDir, int seed, double seconds = 100_000) =>
        $"\"{Dll}\" --headless --scene Game --bot --seconds {seconds} --seed {seed} --data-dir \"{dataDir}\"";

    /// <summary>Starts the game, kills it after <paramref name="delay"/>; fails if it ended on its own first.</summary>
    public static void Run(string dataDir, int seed, TimeSpan delay)
    {
        var output = new StringBuilder();
        using var game = Start(PlayArguments(dataDir, seed), output);
        if (game.WaitForExit(delay))
            throw new InvalidOperationException($"the game exited with {game.ExitCode} before the kill at {delay.TotalMilliseconds:0} ms:\n{Tail(output)}");
        game.Kill();
        game.WaitForExit();
    }

    /// <summary>Plays <paramref name="seconds"/> of simulated time to the end and returns the exit code and the stats line.</summary>
    public static (int Code, string Stats) RunToTheEnd(string dataDir, int seed, double seconds)
    {
        var output = new StringBuilder();
        using var game = Start(PlayArguments(dataDir, seed, seconds) + " --stats", output);
        if (!game.WaitForExit(120_000))
        {
            game.Kill();
            throw new TimeoutException("the closing run did not end within 2 minutes:\n" + Tail(output));
        }
        game.WaitForExit();
        lock (output) return (game.ExitCode, output.ToString().TrimEnd().Split('\n')[^1]);
    }

    static Process Start(string arguments, StringBuilder output)
    {
        var psi = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment.Remove("DISPLAY");
        var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    static string Tail(StringBuilder output)
    {
        lock (output) return string.Join('\n', output.ToString().Split('\n').TakeLast(30));
    }
}
