using Houndline.Platform;

namespace Houndline.Game;

/// <summary>Launch settings the executable fills in from the command line before the first scene loads, kept by the world.</summary>
public static class GameSettings
{
    sealed class Values
    {
        public bool Bot;
        public int? MemoryMb;
        public int Seed;
    }

    static Values S => World.Current.Part<Values>();

    /// <summary>Let the autopilot play the run (--bot).</summary>
    public static bool Bot { get => S.Bot; set => S.Bot = value; }

    /// <summary>Device memory in megabytes to assume instead of the machine's (--memory-mb).</summary>
    public static int? MemoryMb { get => S.MemoryMb; set => S.MemoryMb = value; }

    /// <summary>Seed of every random choice of the game (--seed), so runs repeat.</summary>
    public static int Seed { get => S.Seed; set => S.Seed = value; }
}
