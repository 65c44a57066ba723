using System.Diagnostics;
using System.Text.Json;
using Houndline.Platform.Core;

namespace Houndline;

/// <summary>The one JSON line of a run's figures that --stats prints last on standard output.</summary>
public static class StatsLine
{
    public static string Build(int frames, double simSeconds, double wallSeconds, long allocatedBytes, int gen0, int gen2)
    {
        var figures = new Dictionary<string, object>
        {
            ["frames"] = frames,
            ["simSeconds"] = Math.Round(simSeconds, 3),
            ["wallSeconds"] = Math.Round(wallSeconds, 3),
            ["fps"] = wallSeconds > 0 ? Math.Round(frames / wallSeconds, 1) : 0,
            ["allocatedBytes"] = allocatedBytes,
            ["gen0Collections"] = gen0,
            ["gen2Collections"] = gen2,
            ["exceptions"] = EngineStats.Exceptions,
            ["logLines"] = Platform.Core.Debug.LineCount,
        };
        foreach (var (name, read) in EngineStats.Figures)
        {
            try { figures[name] = read(); }
            catch (Exception e) { figures[name] = "error: " + e.Message; }
        }
        return JsonSerializer.Serialize(figures);
    }
}

/// <summary>Process-wide counters sampled at the start and end of a run.</summary>
public readonly record struct ProcessSample(long AllocatedBytes, int Gen0, int Gen2, long Timestamp)
{
    public static ProcessSample Take() => new(GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount(0), GC.CollectionCount(2), Stopwatch.GetTimestamp());
}
