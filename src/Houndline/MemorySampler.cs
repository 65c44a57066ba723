using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline;

/// <summary>
/// Samples the managed heap after a full collection every <c>everySeconds</c> of real game time, for long runs that
/// must show memory stays level: "memoryMb" on the stats line lists the samples, "memorySampleSeconds" their spacing.
/// The forced collection is costly, so it runs only when a launch asks for it.
/// </summary>
public sealed class MemorySampler
{
    const double EarlySeconds = 1;
    readonly double _every;
    readonly List<double> _samplesMb = [];
    double _nextAt;

    MemorySampler(double everySeconds)
    {
        _every = everySeconds;
        _nextAt = everySeconds;
    }

    public IReadOnlyList<double> SamplesMb => _samplesMb;

    /// <summary>Hooks a sampler into the engine's frame and adds its figures to the stats line.</summary>
    public static MemorySampler Start(Engine engine, double everySeconds)
    {
        if (everySeconds <= 0) throw new ArgumentOutOfRangeException(nameof(everySeconds));
        var sampler = new MemorySampler(everySeconds);
        engine.FrameBegan += sampler.OnFrame;
        EngineStats.AddFigure("memorySampleSeconds", () => everySeconds);
        EngineStats.AddFigure("memoryMb", () => sampler._samplesMb.ToArray());
        return sampler;
    }

    /// <summary>
    /// The spacing a run of <paramref name="seconds"/> gets: none below an hour; else one an hour, closer for runs
    /// shorter than six hours so there are always at least six samples.
    /// </summary>
    public static double? SpacingFor(double? seconds) =>
        seconds is >= 3600 and var s ? Math.Min(3600, s / 6) : null;

    void OnFrame()
    {
        var now = Time.realtimeAsDouble;
        // A second early rather than never: the clock keeps whole ticks, so after hours of frames it lags the frame count a
        // little, and the last frame of a run may begin before its final mark.
        if (now < _nextAt - EarlySeconds) return;
        _nextAt += _every;
        _samplesMb.Add(Math.Round(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), 2));
    }
}
