namespace Houndline.Platform.Services.RemoteConfig;

public sealed record RemoteConfigSettings
{
    /// <summary>Folder that holds the cache file.</summary>
    public required string DataFolder { get; init; }

    /// <summary>An http/https URL, a file: URL or a file path. Empty: the document embedded in the program.</summary>
    public string? Source { get; init; }

    /// <summary>Longest wait for the source to deliver its document.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Largest document accepted, in bytes (UTF-8 as delivered). The cap holds while reading: a larger document is
    /// refused as soon as it runs past it, whatever length it announced, and is never cached.
    /// </summary>
    public long MaxDocumentBytes { get; init; } = DefaultMaxDocumentBytes;

    public const long DefaultMaxDocumentBytes = 1024 * 1024;

    /// <summary>Replaces the embedded document's text (tests, tools); null keeps the one shipped in the program.</summary>
    public string? EmbeddedDocument { get; init; }
}
