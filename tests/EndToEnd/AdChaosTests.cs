namespace Houndline.EndToEnd;

/// <summary>
/// Half an hour of bot play against an ad network that fails at random: loads that fail or take up to 10 s, closed
/// events that never come, come twice or come seconds late, after the game has moved on. The game must not throw,
/// no full-screen ad may stay up past its countdown, and the runs must keep coming, each ended by a crash.
/// </summary>
public class AdChaosTests
{
    // The longest countdown of any full-screen ad (the rewarded kinds), and what the bot takes to press close.
    const double LongestCountdown = 15;
    const double Margin = 2;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Half_an_hour_of_ad_faults_leaves_the_game_playing(int seed)
    {
        var run = HeadlessRun.Start($"--bot --seconds 1800 --seed {seed} --ads-chaos {seed}", TimeSpan.FromMinutes(3));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(0, run.Figure("exceptions"));
        var chaos = run.Stats.GetProperty("adChaos");
        foreach (var fault in new[] { "failedLoads", "lateClosed", "missingClosed", "doubledClosed" })
            Assert.True(chaos.GetProperty(fault).GetInt32() > 0, $"chaos injected no {fault}, so this run proves nothing about it");

        Assert.InRange(run.Stats.GetProperty("longestFullScreenSeconds").GetDouble(), 0.1, LongestCountdown + Margin);
        // Without faults the bot plays about twenty runs in half an hour; a screen left stuck would stop them early.
        var runs = run.Figure("runs");
        Assert.True(runs >= 10, $"only {runs} runs in half an hour");
        // Every run but the one still going when time ran out ended in a crash: the game over or a revive.
        Assert.True(run.Figure("crashes") >= runs - 1, $"{runs} runs but {run.Figure("crashes")} crashes");
    }
}
