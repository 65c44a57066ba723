using Houndline.Ads.Startup;

namespace Houndline.Game;

/// <summary>What one launch tells the app (the command line's values), given when its world is built.</summary>
public sealed record LaunchSettings
{
    /// <summary>The autopilot plays (--bot).</summary>
    public bool Bot { get; init; }

    /// <summary>Device memory in megabytes to assume instead of the machine's (--memory-mb).</summary>
    public int? MemoryMb { get; init; }

    /// <summary>Seed of every random choice of the game (--seed).</summary>
    public int Seed { get; init; }

    /// <summary>Where the records and the daily ghosts are kept; null keeps none (a test that does not ask for them).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The day the menu's DAILY control plays (--daily); null for today.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>The ad inspector answers F2 (--dev).</summary>
    public bool Dev { get; init; }

    /// <summary>The ad layer's settings: its services' sources and the store site the promotions open.</summary>
    public AdLayerSettings Ads { get; init; } = new();
}
