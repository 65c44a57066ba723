using System.Diagnostics;

namespace Houndline.Bench.Figures;

/// <summary>How even a loop's frames are: the time from each frame's start to the next one's, as a histogram.</summary>
public sealed class FrameTimes
{
    const double Tolerance = 1.0;
    readonly double[] _sorted;

    FrameTimes(List<double> ms)
    {
        _sorted = [.. ms.Order()];
    }

    public static FrameTimes Measure(Func<bool> frame, double seconds)
    {
        var times = new List<double>(4096);
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalMilliseconds;
        while (watch.Elapsed.TotalSeconds < seconds && frame())
        {
            var now = watch.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            last = now;
        }
        return new FrameTimes(times);
    }

    public double Percentile(double p) => _sorted.Length == 0 ? 0 : _sorted[Math.Min(_sorted.Length - 1, (int)(p / 100 * _sorted.Length))];

    /// <summary>The figure's line: the 95th percentile first, its goal, then the spread and a histogram in 1 ms bins.</summary>
    public string Line(string name, double periodMs)
    {
        var bins = new SortedDictionary<int, int>();
        foreach (var t in _sorted)
        {
            var bin = Math.Clamp((int)Math.Floor(t), (int)periodMs - 4, (int)periodMs + 4);
            bins[bin] = bins.GetValueOrDefault(bin) + 1;
        }
        var low = (int)periodMs - 4;
        var high = (int)periodMs + 4;
        var histogram = string.Join(", ", bins.Select(b => (b.Key == low ? $"<{low + 1}" : b.Key == high ? $">={high}" : $"{b.Key}") + $": {b.Value}"));
        return $"{name} {Percentile(95):0.00} (goal within {Tolerance:0} ms of {periodMs:0.0}) over {_sorted.Length} frames at the 60 FPS cap; "
            + $"median {Percentile(50):0.00}, 5th percentile {Percentile(5):0.00}, 99th {Percentile(99):0.00}; frames by whole ms: {histogram}";
    }
}
