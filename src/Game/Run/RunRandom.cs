using Houndline.Platform;

namespace Houndline.Game.Run;

/// <summary>The game's random numbers, seeded from <see cref="GameSettings.Seed"/> so a run repeats.</summary>
public static class RunRandom
{
    sealed class Source { public Random? Random; }

    static Random? _random
    {
        get => World.Current.Part<Source>().Random;
        set => World.Current.Part<Source>().Random = value;
    }

    public static Random Shared => _random ??= new Random(GameSettings.Seed);

    /// <summary>Starts the sequence again from a seed (tests, a fresh launch).</summary>
    public static void Reset(int seed) => _random = new Random(seed);

    /// <summary>A uniformly random integer from 0 to <paramref name="count"/> - 1 (0 when count is below 1).</summary>
    public static int Range(int count) => count < 1 ? 0 : Shared.Next(count);
}
