using Houndline.EndToEnd.Crash;

namespace Houndline.EndToEnd;

/// <summary>The crash soak's judgement of a store after a kill, on hand-made logs: what it must accept and refuse.</summary>
public class PossibleTotalsTests
{
    static readonly StoreTotals Before = new(HighestScore: 100, TotalCoins: 50, TotalGems: 10, TotalKeys: 2);

    const string Key = "Key Picked";
    const string Run = "Saving run: HighestScore 300 TotalCoins 80 TotalGems 30";

    public sealed record Case(string[] Log, StoreTotals Found, bool Accepted);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["nothing logged, nothing changed"] = new(["SDK VERSION: 5.5"], Before, true),
        ["nothing logged, coins added"] = new([], Before with { TotalCoins = 70 }, false),
        ["a key picked before a later write is kept"] = new([Key, Run], new(300, 80, 30, 3), true),
        ["a key picked before a later write is lost"] = new([Key, Run], new(300, 80, 30, 2), false),
        ["the last key may be cut short"] = new([Key, Key], Before with { TotalKeys = 3 }, true),
        ["the last key may be in"] = new([Key, Key], Before with { TotalKeys = 4 }, true),
        ["a key spent on a revive"] = new([Key, "Revive with a key: TotalKeys 2", Key], Before with { TotalKeys = 3 }, true),
        ["a run cut short after its best score"] = new([Run], Before with { HighestScore = 300 }, true),
        ["a run cut short after its coins"] = new([Run], new(300, 80, 10, 2), true),
        ["a run's coins without its best score"] = new([Run], Before with { TotalCoins = 80 }, false),
        ["gems spent on a dog after a run"] = new([Run, "Buying dog 2: TotalGems 5"], new(300, 80, 5, 2), true),
        ["a key purchase cut between its keys and its coins"] = new(["Store: TotalKeys 12", "Store: TotalCoins 40"], Before with { TotalKeys = 12 }, true),
        ["a key purchase that lost its keys"] = new(["Store: TotalKeys 12", "Store: TotalCoins 40"], Before with { TotalCoins = 40 }, false),
        ["a mission's coins after a run"] = new([Run, "Mission 4 complete: Play 3 runs; TotalCoins 180"], new(300, 180, 30, 2), true),
        ["a mission's coins cut short"] = new([Run, "Mission 4 complete: Play 3 runs; TotalCoins 180"], new(300, 80, 30, 2), true),
        ["a mission's gems on top of a later run"] = new(["Mission 2 complete: Jump 10 times in one run; TotalGems 15", Run], new(300, 80, 30, 2), true),
        ["coins of the unfinished run added"] = new([Run, Key], new(300, 95, 30, 3), false),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory, MemberData(nameof(Names))]
    public void The_store_after_a_kill_is_judged_by_the_logged_writes(string name)
    {
        var c = Cases[name];
        var possible = PossibleTotals.After(Before, PossibleTotals.WritesIn(c.Log));
        Assert.Equal(c.Accepted, possible.Contains(c.Found));
    }

    [Fact]
    public void After_a_normal_exit_only_the_fully_written_state_is_accepted()
    {
        var possible = PossibleTotals.After(Before, PossibleTotals.WritesIn([Key, Run]), exitedNormally: true);
        Assert.Equal([new StoreTotals(300, 80, 30, 3)], possible);
    }
}
