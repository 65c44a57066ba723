namespace Houndline.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every line written through <see cref="Debug"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's debug log: info, warning and error lines fanned out to the current world's sinks.</summary>
public static class Debug
{
    static LogState S => Forwarded.Log;

    /// <summary>Lines written since the world began, for the stats line.</summary>
    public static long LineCount => Interlocked.Read(ref S.Lines);

    public static void AddSink(ILogSink sink)
    {
        var log = S;
        lock (log) log.Sinks = [.. log.Sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        var log = S;
        lock (log) log.Sinks = log.Sinks.Where(s => s != sink).ToArray();
    }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes to every sink; a sink that throws is skipped for this line (sinks report their own trouble).</summary>
    public static void Write(LogLevel level, string message)
    {
        var log = S;
        Interlocked.Increment(ref log.Lines);
        foreach (var sink in log.Sinks)
        {
            try { sink.Write(level, message); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }
}

/// <summary>One world's log: its sinks and the lines written.</summary>
internal sealed class LogState
{
    public ILogSink[] Sinks = [];
    public long Lines;
}

/// <summary>Keeps lines in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> _lines = [];

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Messages
    {
        get { lock (_lines) return _lines.Select(l => l.Message).ToArray(); }
    }

    public bool Contains(string message) => Messages.Contains(message);

    public int Count(string message) => Messages.Count(m => m == message);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}

/// <summary>Writes lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        line = LogText.Escape(line);
        // A closed or broken standard stream must not take the game down.
        try
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
        }
        catch (IOException) { }
    }
}
