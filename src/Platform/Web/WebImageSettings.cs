namespace Houndline.Platform.Web;

/// <summary>Limits of one image download.</summary>
public sealed record WebImageSettings
{
    /// <summary>Longest wait for one image, from the request to its last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest image file accepted, in bytes.</summary>
    public long MaxBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Largest width or height accepted, in pixels; keeps a small file from decoding into a huge texture.</summary>
    public int MaxSide { get; init; } = 4096;
}
