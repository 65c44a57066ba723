namespace Houndline.Platform.Core;

/// <summary>Counters for the stats line that any layer may add to.</summary>
public static class EngineStats
{
    static long _exceptions;
    public static long Exceptions => Interlocked.Read(ref _exceptions);
    public static void CountException() => Interlocked.Increment(ref _exceptions);

    static readonly Dictionary<string, Func<object>> _figures = new();

    /// <summary>Registers a named figure read once when the stats line is written.</summary>
    public static void AddFigure(string name, Func<object> read)
    {
        lock (_figures) _figures[name] = read;
    }

    public static IReadOnlyList<KeyValuePair<string, Func<object>>> Figures
    {
        get { lock (_figures) return _figures.ToArray(); }
    }

    public static void Reset()
    {
        Interlocked.Exchange(ref _exceptions, 0);
        lock (_figures) _figures.Clear();
    }
}
