using Houndline.Platform.Core;

namespace Houndline.Testing.Fuzz;

/// <summary>The debug log's lines since the last <see cref="Drain"/>, so each fuzz case sees only its own.</summary>
public sealed class FuzzLog : ILogSink, IDisposable
{
    readonly List<(LogLevel Level, string Message)> _lines = [];

    public FuzzLog()
    {
        TestWorld.Own();
        Debug.AddSink(this);
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Drain()
    {
        lock (_lines)
        {
            var lines = _lines.ToArray();
            _lines.Clear();
            return lines;
        }
    }

    public void Dispose() => Debug.RemoveSink(this);
}
