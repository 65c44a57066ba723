using Houndline.Platform.Core;

namespace Houndline.Platform.Storage;

/// <summary>
/// Appends timestamped lines to houndline.log, flushed line by line so a killed process loses nothing written.
/// Each message is one line: control characters in it are escaped (see <see cref="LogText"/>). The file is
/// rotated at a size cap, keeping a few old files. Writing never throws: a file that cannot be opened or
/// written (a full disk, a directory in its place) is reported once on standard error and the game goes on;
/// later lines are tried again, and a recovery is reported too.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly RotatingFile _file;
    readonly object _gate = new();
    bool _failing;
    bool _disposed;

    public FileLogSink(string path, long maxBytes = RotatingFile.DefaultMaxBytes, int keptFiles = RotatingFile.DefaultKeptFiles)
    {
        _file = new RotatingFile(path, maxBytes, keptFiles);
        // Opened now, so a file that cannot be written is reported at launch rather than at the first line.
        lock (_gate) TryWrite(null);
    }

    /// <summary>Lines that could not be written, since start-up.</summary>
    public long LostLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var line = $"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {tag} {LogText.Escape(message)}";
        lock (_gate)
        {
            if (_disposed) return;
            TryWrite(line);
        }
    }

    void TryWrite(string? line)
    {
        try
        {
            if (line is null) _file.EnsureOpen();
            else _file.WriteLine(line);
            if (_failing)
            {
                _failing = false;
                StandardError($"houndline: the log {_file.Path} is written again ({LostLines} lines were lost)");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (line is not null) LostLines++;
            _file.Close();
            if (_failing) return;
            _failing = true;
            StandardError($"houndline: the log {_file.Path} cannot be written ({LogText.Escape(e.Message)}); the game goes on without it");
        }
    }

    static void StandardError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _file.Dispose();
        }
    }
}
