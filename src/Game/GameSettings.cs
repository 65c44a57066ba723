using Houndline.Platform;

namespace Houndline.Game;

/// <summary>The launch's settings by the names game code reads, from the <see cref="LaunchSettings"/> its world was composed with.</summary>
public static class GameSettings
{
    static LaunchSettings S => World.Current.Part<LaunchSettings>();

    /// <summary>Let the autopilot play the run (--bot).</summary>
    public static bool Bot => S.Bot;

    /// <summary>Device memory in megabytes to assume instead of the machine's (--memory-mb).</summary>
    public static int? MemoryMb => S.MemoryMb;

    /// <summary>Seed of every random choice of the game (--seed), so runs repeat.</summary>
    public static int Seed => S.Seed;
}
