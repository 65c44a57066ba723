namespace Houndline.Platform.Core;

/// <summary>Counters for the stats line that any layer may add to, kept by the current world.</summary>
public static class EngineStats
{
    static FigureState S => Forwarded.Figures;

    public static long Exceptions => Interlocked.Read(ref S.Exceptions);
    public static void CountException() => Interlocked.Increment(ref S.Exceptions);

    /// <summary>Registers a named figure read once when the stats line is written.</summary>
    public static void AddFigure(string name, Func<object> read)
    {
        var figures = S.Figures;
        lock (figures) figures[name] = read;
    }

    public static IReadOnlyList<KeyValuePair<string, Func<object>>> Figures
    {
        get
        {
            var figures = S.Figures;
            lock (figures) return figures.ToArray();
        }
    }

    /// <summary>Starts the counters over in the current world.</summary>
    public static void Reset()
    {
        Interlocked.Exchange(ref S.Exceptions, 0);
        var figures = S.Figures;
        lock (figures) figures.Clear();
    }
}

/// <summary>One world's figures: exceptions caught by the frame loop and the named figures of the stats line.</summary>
internal sealed class FigureState
{
    public long Exceptions;
    public readonly Dictionary<string, Func<object>> Figures = new();
}
