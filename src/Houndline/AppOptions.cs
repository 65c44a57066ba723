namespace Houndline;

/// <summary>Everything the command line and the environment decide for one launch.</summary>
public sealed record AppOptions
{
    public string DataDir { get; init; } = DefaultDataDir();
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public float Dt { get; init; } = 1f / 60f;
    public int Seed { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int? ScreenshotFrame { get; init; }
    public bool Stats { get; init; }
    public bool Bot { get; init; }
    public int? MemoryMb { get; init; }
    public bool Dev { get; init; }
    public DateOnly? Daily { get; init; }
    /// <summary>Where to record what the mixer plays, a 16-bit PCM WAV file (--audio-out); null: no recording.</summary>
    public string? AudioOut { get; init; }
    /// <summary>The ad layer's options (--ads-inventory, --remote-config, --consent-region, --analytics-url, --store-site, --ads-chaos), checked.</summary>
    public Ads.Startup.AdLayerSettings Ads { get; init; } = new();

    /// <summary>$XDG_DATA_HOME/houndline, else ~/.local/share/houndline.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "houndline");
    }
}
