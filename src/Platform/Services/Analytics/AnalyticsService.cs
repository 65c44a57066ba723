using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline.Platform.Services.Analytics;

/// <summary>
/// Appends each event as one JSON line to analytics.jsonl (flushed per line, so a killed process
/// keeps every event logged) and, when a collector is set, also posts it from a background worker. The file is
/// rotated at a size cap (analytics.jsonl.1, .2, .3 are kept), since nothing else takes the lines away.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly IClock _clock;
    readonly object _gate = new();
    readonly RotatingFile? _file;
    readonly AnalyticsCollectorUploader? _uploader;
    long _count;
    bool _failing;
    bool _disposed;

    public AnalyticsService(AnalyticsSettings settings, IClock clock)
    {
        _clock = clock;
        FilePath = Path.Combine(settings.DataFolder, FileName);
        try
        {
            Directory.CreateDirectory(settings.DataFolder);
            _file = new RotatingFile(FilePath, settings.MaxFileBytes, settings.KeptFiles);
            _file.EnsureOpen();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"Analytics: cannot open {FilePath} ({e.Message}); events are not kept locally");
        }

        if (!string.IsNullOrWhiteSpace(settings.CollectorUrl))
        {
            if (Uri.TryCreate(settings.CollectorUrl.Trim(), UriKind.Absolute, out var url)
                && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps))
                _uploader = new AnalyticsCollectorUploader(url, settings.CollectorTimeout, settings.CollectorQueueCapacity);
            else
                Debug.LogWarning("Analytics: collector setting is not an http or https URL; events are kept in the local file only");
        }
    }

    public string FilePath { get; }

    public long EventCount => Interlocked.Read(ref _count);

    public void LogEvent(string name) => Write(name, null, null);

    public void LogEvent(string name, string parameterName, string? textValue) => Write(name, parameterName, textValue);

    void Write(string name, string? parameterName, string? textValue)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogWarning("Analytics: event without a name dropped");
            return;
        }
        var line = AnalyticsEventLine.Format(_clock.UtcNow, name, parameterName, textValue);
        // One lock keeps lines whole in the file and in the same order as the posts.
        lock (_gate)
        {
            if (_disposed)
            {
                Debug.LogWarning($"Analytics: event {name} after shut-down dropped");
                return;
            }
            Interlocked.Increment(ref _count);
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Once per stretch of failures; the next line tries again.
                if (!_failing) Debug.LogError($"Analytics: writing {FilePath} failed ({e.Message}); events are not kept locally until it works again");
                _failing = true;
                _file?.Close();
                _uploader?.Enqueue(line);
                return;
            }
            _failing = false;
            _uploader?.Enqueue(line);
        }
    }

    /// <summary>Gives queued posts up to the collector time-out to go out, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _uploader?.Dispose();
        lock (_gate) _file?.Dispose();
    }
}
