using System.Diagnostics;
using System.Text.Json;

namespace Houndline.Bench.Figures;

/// <summary>
/// The real app, as README soaks it (the autopilot in the game scene for 600 seconds, seed 1, its own SQLite store and
/// ad layer, in a fresh data folder), headless and in a window: the bytes every thread allocates per frame after the
/// first frame, and the collections, from the app's own --stats line. The window's run takes its 600 s of real time.
/// </summary>
public static class AppAllocations
{
    const double Goal = 64;

    public static IEnumerable<string> Run(int seconds = 600) => [Measure("game.app.bytesPerFrame", "--headless", seconds)];

    /// <summary>The same run in a window (needs a display), beside the headless figure of the same build.</summary>
    public static IEnumerable<string> RunWindow(int seconds = 600) => [Measure("game.window.bytesPerFrame", "", seconds)];

    /// <summary>Runs the app to its end and answers its --stats line.</summary>
    internal static string StatsLine(string game, string arguments)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{game}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? last = null;
        while (p.StandardOutput.ReadLine() is { } line) if (line.StartsWith('{')) last = line;
        p.WaitForExit();
        return last ?? throw new InvalidOperationException($"the app printed no --stats line (exit code {p.ExitCode})");
    }

    static string Measure(string figure, string mode, int seconds)
    {
        var data = Directory.CreateTempSubdirectory("houndline-app-").FullName;
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
            var last = StatsLine(game, $"{mode} --scene Game --bot --seconds {seconds} --seed 1 --stats --data-dir \"{data}\"");
            using var stats = JsonDocument.Parse(last);
            var root = stats.RootElement;
            var frames = root.GetProperty("frames").GetInt32();
            var steady = root.GetProperty("bytesPerFrameAfterFirstFrame").GetDouble();
            var whole = root.GetProperty("allocatedBytes").GetInt64() / (double)frames;
            var gen2 = root.GetProperty("gen2Collections").GetInt32();
            var gen0 = root.GetProperty("gen0Collections").GetInt32();
            var where = mode == "" ? "in a window" : "headless";
            return $"{figure} {steady:0.0} (goal under {Goal:0} B a frame and 0 gen-2 collections) over {frames} frames of the real app's {seconds} s autopilot run {where} after its first frame, every thread; {gen0} gen-0 and {gen2} gen-2 collections; {whole:0} B a frame with the start-up";
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
