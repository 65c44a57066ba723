using System.Diagnostics;
using Houndline.Platform.Hosting;
using Raylib_cs;

namespace Houndline.Bench.Figures;

/// <summary>
/// Launch to the first drawn frame and to the main menu with the default settings, beside a bare raylib window's
/// launch to its first frame opened with the same settings (size, resizable, and multisampling when the game's
/// window had it); each is a fresh process, timed from its own start, taking turns. Needs a display.
/// </summary>
public static class LaunchTimes
{
    public const string BareWindowArgument = "bare-window";
    public const string MultisampleArgument = "msaa";
    const double Goal = 1.5;
    const int FirstRunRounds = 3;

    public static IEnumerable<string> Run(int rounds = 5)
    {
        var game = GameAsRun();
        var code = game.Contains("ready-to-run", StringComparison.Ordinal) ? "precompiled (ReadyToRun)" : "compiled as it runs";
        var first = new List<double>();
        var menu = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            var data = Directory.CreateTempSubdirectory("houndline-launch-").FullName;
            var lines = Launch(game, $"--data-dir \"{data}\" --seconds 30", "Main menu shown");
            first.Add(Millis(lines, "First frame drawn "));
            menu.Add(Millis(lines, "Main menu shown "));
            var multisampled = lines.Any(l => l.Contains("Window open") && l.Contains("anti-aliasing on"));
            var self = Path.Combine(AppContext.BaseDirectory, "Houndline.Bench.dll");
            var bareArguments = BareWindowArgument + (multisampled ? " " + MultisampleArgument : "");
            bare.Add(Millis(Launch(self, bareArguments, "Bare first frame"), "Bare first frame "));
            Directory.Delete(data, recursive: true);
        }
        var runs = new List<FirstRunLaunch>();
        for (var i = 0; i < FirstRunRounds; i++) runs.Add(FirstRunLaunch.Run(game));
        var f = Median(first); var m = Median(menu); var b = Median(bare);
        var run = runs.OrderBy(r => r.PlayableMs).ElementAt(runs.Count / 2);
        yield return $"launch.firstFrameRatio {f / b:0.00} (goal at most {Goal:0.0}) first frame {f:0} ms against a bare raylib window's {b:0} ms with the same settings, the game {code}; medians of {rounds} launches each";
        yield return $"launch.firstFrameMs {f:0} (bare raylib window {b:0}, ratio {f / b:0.00})";
        yield return $"launch.mainMenuMs {m:0} with the default settings (splash video and app-open wait included)";
        yield return $"launch.firstRunPlayableMs {run.PlayableMs:0} (goal: no more than the prescribed waits and a few frames) PLAY and SELECT pressed as soon as the menu takes input, "
            + $"median of {runs.Count} launches; of it prescribed: the intro video {run.VideoMs:0} ms, the app-open ad's wait {run.AppOpenWaitMs:0} ms (its load; at most 7 s) "
            + $"and its countdown {run.CountdownMs:0} ms; the menu takes input at {run.MenuFreeMs:0} ms, the first run's load frames {run.FirstGameLoadMs:0.0} ms";
    }

    /// <summary>
    /// The game as `dotnet run -c Release` starts it: the precompiled copy the Release build writes beside the
    /// executable's own output, or this bench's copy when there is none.
    /// </summary>
    internal static string GameAsRun()
    {
        var repo = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var precompiled = Path.Combine(repo, "src", "Houndline", "bin", "Release", "net10.0", "ready-to-run", "Houndline.dll");
        return File.Exists(precompiled) ? precompiled : Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
    }

    /// <summary>The child side: a bare raylib window drawing one frame, reporting its own launch time.</summary>
    public static int BareWindow(bool multisample)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine($"Bare first frame {LaunchClock.MillisecondsSinceLaunch():0} ms after launch");
        Raylib.CloseWindow();
        return 0;
    }

    static List<string> Launch(string dll, string arguments, string until)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var lines = new List<string>();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && p.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (line.Contains(until)) break;
        }
        if (!p.HasExited) p.Kill(true);
        return lines;
    }

    static double Millis(List<string> lines, string prefix)
    {
        foreach (var line in lines)
        {
            var at = line.IndexOf(prefix, StringComparison.Ordinal);
            if (at < 0) continue;
            var rest = line[(at + prefix.Length)..];
            return double.Parse(rest[..rest.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"No '{prefix.Trim()}' line in:\n{string.Join('\n', lines)}");
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
