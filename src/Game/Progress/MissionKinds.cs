namespace Houndline.Game.Progress;

/// <summary>What a mission asks for. The numbers are saved (in "Mission&lt;serial&gt;Kind"): append, never renumber.</summary>
public enum MissionKind
{
    CoinsInRun = 1,
    MetresInRun = 2,
    JumpsInRun = 3,
    SlidesInRun = 4,
    LaneChangesInRun = 5,
    ScoreInRun = 6,
    GemsInRun = 7,
    ReachSpeed = 8,
    MetresWithoutCrash = 9,
    Magnets = 10,
    Invincibilities = 11,
    DoubleCoins = 12,
    Revives = 13,
    KeysOverRuns = 14,
    CoinsOverRuns = 15,
    RunsPlayed = 16,
    RunsWithDog = 17,
    DailyRuns = 18,
}

/// <summary>Which currency a mission pays in.</summary>
public enum MissionCurrency { Coins, Gems }

/// <summary>
/// One kind of mission: its wording, whether it counts within one run or across runs, its target at each tier
/// and what each tier pays.
/// </summary>
/// <param name="Text">The wording, with {0} for the target (and {1} for the dog's name where a dog is named).</param>
/// <param name="InOneRun">Progress starts again with every run; otherwise it adds up across runs and launches.</param>
/// <param name="One">The wording when the target is 1, where "1 times" would read badly.</param>
public sealed record MissionKindInfo(MissionKind Kind, string Text, bool InOneRun, int[] Targets, MissionCurrency Currency, int[] Rewards, string? One = null)
{
    public int Tiers => Targets.Length;
}

/// <summary>The pool missions are drawn from.</summary>
public static class MissionKinds
{
    public static IReadOnlyList<MissionKindInfo> All { get; } =
    [
        new(MissionKind.CoinsInRun, "Collect {0} coins in one run", true, [40, 120, 300], MissionCurrency.Coins, [150, 400, 1000]),
        new(MissionKind.MetresInRun, "Run {0} m in one run", true, [400, 1200, 3000], MissionCurrency.Coins, [150, 400, 1000]),
        new(MissionKind.JumpsInRun, "Jump {0} times in one run", true, [5, 15, 40], MissionCurrency.Coins, [100, 300, 800]),
        new(MissionKind.SlidesInRun, "Slide {0} times in one run", true, [5, 15, 40], MissionCurrency.Coins, [100, 300, 800]),
        new(MissionKind.LaneChangesInRun, "Change lane {0} times in one run", true, [20, 60, 150], MissionCurrency.Coins, [100, 300, 800]),
        new(MissionKind.ScoreInRun, "Score {0} in one run", true, [1500, 5000, 15000], MissionCurrency.Gems, [5, 10, 25]),
        new(MissionKind.GemsInRun, "Collect {0} gems in one run", true, [10, 30, 60], MissionCurrency.Gems, [5, 10, 25]),
        new(MissionKind.ReachSpeed, "Reach a speed of {0}", true, [12, 16, 21], MissionCurrency.Coins, [150, 400, 1000]),
        new(MissionKind.MetresWithoutCrash, "Run {0} m without a crash", true, [300, 900, 2000], MissionCurrency.Gems, [5, 10, 25]),
        new(MissionKind.Magnets, "Pick up {0} magnets", false, [1, 3, 8], MissionCurrency.Coins, [100, 300, 800], "Pick up a magnet"),
        new(MissionKind.Invincibilities, "Pick up {0} invincibilities", false, [1, 3, 8], MissionCurrency.Coins, [100, 300, 800], "Pick up an invincibility"),
        new(MissionKind.DoubleCoins, "Pick up {0} double coins", false, [1, 3, 8], MissionCurrency.Coins, [100, 300, 800], "Pick up a double coins"),
        new(MissionKind.Revives, "Revive {0} times", false, [1, 3, 8], MissionCurrency.Gems, [5, 10, 25], "Revive once"),
        new(MissionKind.KeysOverRuns, "Collect {0} keys", false, [2, 6, 15], MissionCurrency.Gems, [5, 10, 25]),
        new(MissionKind.CoinsOverRuns, "Collect {0} coins in all", false, [300, 1500, 5000], MissionCurrency.Gems, [5, 10, 25]),
        new(MissionKind.RunsPlayed, "Play {0} runs", false, [3, 10, 25], MissionCurrency.Coins, [100, 300, 800]),
        new(MissionKind.RunsWithDog, "Play {0} runs with {1}", false, [1, 3, 6], MissionCurrency.Coins, [150, 400, 1000], "Play a run with {1}"),
        new(MissionKind.DailyRuns, "Play the daily run {0} times", false, [1, 3, 7], MissionCurrency.Gems, [5, 10, 25], "Play the daily run"),
    ];

    public static MissionKindInfo? Find(MissionKind kind)
    {
        foreach (var info in All)
            if (info.Kind == kind) return info;
        return null;
    }
}
