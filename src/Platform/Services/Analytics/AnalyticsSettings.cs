namespace Houndline.Platform.Services.Analytics;

public sealed record AnalyticsSettings
{
    /// <summary>Folder that holds analytics.jsonl.</summary>
    public required string DataFolder { get; init; }

    /// <summary>An http/https URL that receives each event as a POST of its JSON line; null keeps events local.</summary>
    public string? CollectorUrl { get; init; }

    /// <summary>Longest wait for the collector to answer one post.</summary>
    public TimeSpan CollectorTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Events waiting for the collector; beyond this, new events are kept only in the local file.</summary>
    public int CollectorQueueCapacity { get; init; } = 1000;

    /// <summary>The size at which analytics.jsonl is rotated.</summary>
    public long MaxFileBytes { get; init; } = Storage.RotatingFile.DefaultMaxBytes;

    /// <summary>Rotated files kept beside analytics.jsonl.</summary>
    public int KeptFiles { get; init; } = Storage.RotatingFile.DefaultKeptFiles;
}
