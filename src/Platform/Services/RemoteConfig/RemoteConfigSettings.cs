namespace Houndline.Platform.Services.RemoteConfig;

public sealed record RemoteConfigSettings
{
    /// <summary>Folder that holds the cache file.</summary>
    public required string DataFolder { get; init; }

    /// <summary>An http/https URL, a file: URL or a file path. Empty: <see cref="EmbeddedDocument"/>.</summary>
    public string? Source { get; init; }

    /// <summary>Longest wait for the source to deliver its document.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Largest document accepted, in bytes (UTF-8 as delivered). The cap holds while reading: a larger document is
    /// refused as soon as it runs past it, whatever length it announced, and is never cached.
    /// </summary>
    public long MaxDocumentBytes { get; init; } = DefaultMaxDocumentBytes;

    public const long DefaultMaxDocumentBytes = 1024 * 1024;

    /// <summary>The document served when no source is set, the one the app ships in the program; null serves an empty one.</summary>
    public string? EmbeddedDocument { get; init; }
}
