using System.Globalization;
using System.Text.Json;

namespace Houndline.Bench.Figures;

/// <summary>
/// One launch of the real app in a window with the autopilot, from its start to its first run, read from its log
/// (each line stamped) and its stats line: when the intro video played, when the app-open ad was on screen and
/// closed, when the main menu took input, and the work of the frames that loaded the first run.
/// </summary>
public sealed record FirstRunLaunch(double VideoMs, double AppOpenWaitMs, double CountdownMs, double MenuFreeMs, double FirstGameLoadMs)
{
    const int Seconds = 30;
    const double FrameMs = 1000.0 / 60.0;

    /// <summary>
    /// Launch to a playable first run with PLAY pressed as soon as it can be: once the menu takes input, a frame to
    /// press PLAY (the dog selection opens), a frame to press SELECT (the game scene is asked for), then the frames
    /// that load it. The autopilot itself looks at each screen for a while before it presses, so its own timeline
    /// is longer.
    /// </summary>
    public double PlayableMs => MenuFreeMs + 2 * FrameMs + FirstGameLoadMs;

    public static FirstRunLaunch Run(string game)
    {
        var data = Directory.CreateTempSubdirectory("houndline-first-run-").FullName;
        try
        {
            var stats = AppAllocations.StatsLine(game, $"--bot --stats --seconds {Seconds} --data-dir \"{data}\"");
            using var figures = JsonDocument.Parse(stats);
            var loads = figures.RootElement.GetProperty("sceneLoadMs");
            if (loads.GetProperty("firstGame").ValueKind != JsonValueKind.Number)
                throw new InvalidOperationException($"no run started within {Seconds} s");
            return FromLog(File.ReadAllLines(Path.Combine(data, "houndline.log")), loads.GetProperty("firstGame").GetDouble());
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static FirstRunLaunch FromLog(string[] log, double firstGameLoadMs)
    {
        var (firstFrameAt, firstFrameLine) = Find(log, "First frame drawn ");
        var launch = firstFrameAt - Millis(firstFrameLine, "First frame drawn ");
        var videoStart = At(log, "Playing video ");
        var videoEnd = At(log, "' finished");
        var adOn = At(log, "AdNetwork: AppOpen ", " on screen.");
        var adClosed = At(log, "AdNetwork: AppOpen ", " closed.");
        return new(videoEnd - videoStart, adOn - videoEnd, adClosed - adOn, adClosed - launch, firstGameLoadMs);
    }

    static double At(string[] log, string text, string? also = null) => Find(log, text, also).At;

    /// <summary>The first line holding the texts, and its time stamp in milliseconds.</summary>
    static (double At, string Line) Find(string[] log, string text, string? also = null)
    {
        foreach (var line in log)
        {
            if (!line.Contains(text, StringComparison.Ordinal) || (also != null && !line.Contains(also, StringComparison.Ordinal))) continue;
            var stamp = DateTime.Parse(line[..line.IndexOf(' ')], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            return (stamp.Ticks / (double)TimeSpan.TicksPerMillisecond, line);
        }
        throw new InvalidOperationException($"No '{text.Trim()}' line in the launch's log");
    }

    static double Millis(string line, string prefix)
    {
        var rest = line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..];
        return double.Parse(rest[..rest.IndexOf(' ')], CultureInfo.InvariantCulture);
    }
}
