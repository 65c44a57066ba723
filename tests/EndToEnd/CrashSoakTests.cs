using Houndline.EndToEnd.Crash;
using Xunit.Abstractions;

namespace Houndline.EndToEnd;

/// <summary>The game killed at random moments of a run, again and again: the store opens and keeps what was committed.</summary>
public class CrashSoakTests(ITestOutputHelper output)
{
    // CI runs a short soak; scripts/crash-soak.sh sets the full 200 rounds.
    static int Rounds => int.TryParse(Environment.GetEnvironmentVariable("HOUNDLINE_CRASH_ROUNDS"), out var n) && n > 0 ? n : 10;
    static int Seed => int.TryParse(Environment.GetEnvironmentVariable("HOUNDLINE_CRASH_SEED"), out var s) ? s : 8;

    [Fact]
    public void Killed_runs_lose_nothing_committed_and_add_no_unfinished_coins()
    {
        var figures = CrashSoak.Run(Rounds, Seed, output.WriteLine);
        output.WriteLine(figures.ToString());
        Assert.True(figures.KeysPicked + figures.RunsSaved > 0, "no kill came after a write; the delays are too short for this machine");
    }
}
