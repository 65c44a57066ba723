namespace Houndline.Platform.Storage;

/// <summary>How long the store's writer waits, and how often it tries again.</summary>
public sealed record PreferencesStoreOptions
{
    /// <summary>How long one attempt waits for another process to let go of the file (the writer's wait, never the game's).</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The wait after the first failed attempt; it doubles with each failure up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromMilliseconds(250);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long closing the store waits for writes still queued.</summary>
    public TimeSpan ShutdownWait { get; init; } = TimeSpan.FromSeconds(10);
}
