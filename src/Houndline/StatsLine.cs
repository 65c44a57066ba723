using System.Diagnostics;
using System.Text.Json;
using Houndline.Platform.Core;

namespace Houndline;

/// <summary>The one JSON line of a run's figures that --stats prints last on standard output.</summary>
public static class StatsLine
{
    /// <param name="afterFirstFrameBytes">Bytes allocated from the end of the first frame on, by every thread; null when no frame ran.</param>
    public static string Build(int frames, double simSeconds, double wallSeconds, long allocatedBytes, int gen0, int gen2, long? afterFirstFrameBytes = null)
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
            // The steady figure: start-up (services, the first scene) is paid once, not per frame.
            ["allocatedBytesAfterFirstFrame"] = afterFirstFrameBytes ?? 0,
            ["bytesPerFrameAfterFirstFrame"] = afterFirstFrameBytes is { } steady && frames > 1 ? Math.Round(steady / (double)(frames - 1), 1) : 0,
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

/// <summary>Takes a <see cref="ProcessSample"/> as the second frame begins, that is once the first frame is done.</summary>
public sealed class FirstFrameSample
{
    readonly Engine _engine;
    public ProcessSample? Sample { get; private set; }

    public FirstFrameSample(Engine engine)
    {
        _engine = engine;
        engine.FrameBegan += OnFrame;
    }

    void OnFrame()
    {
        if (Platform.Timing.Time.frameCount < 2) return;
        Sample = ProcessSample.Take();
        _engine.FrameBegan -= OnFrame;
    }
}
