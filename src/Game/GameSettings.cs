namespace Houndline.Game;

/// <summary>Launch settings the executable fills in from the command line before the first scene loads.</summary>
public static class GameSettings
{
    /// <summary>Let the autopilot play the run (--bot).</summary>
    public static bool Bot { get; set; }

    /// <summary>Device memory in megabytes to assume instead of the machine's (--memory-mb).</summary>
    public static int? MemoryMb { get; set; }

    /// <summary>Seed of every random choice of the game (--seed), so runs repeat.</summary>
    public static int Seed { get; set; }
}
