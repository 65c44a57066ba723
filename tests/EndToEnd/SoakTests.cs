namespace Houndline.EndToEnd;

/// <summary>The soak script's check in small: an hour of bot play, memory sampled every ten minutes (scripts/soak.sh runs ten hours).</summary>
public class SoakTests
{
    [Fact]
    public void An_hour_of_bot_play_throws_nothing_and_keeps_memory_level()
    {
        var run = HeadlessRun.Start("--bot --seconds 3600 --seed 3", TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(0, run.Figure("exceptions"));
        Assert.Equal(600, run.Stats.GetProperty("memorySampleSeconds").GetDouble());
        var samples = run.Stats.GetProperty("memoryMb").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.Equal(6, samples.Length);
        // The first ten minutes hold the start-up's one-off allocations; from then on the heap must stay level.
        Assert.InRange(samples[^1], samples[0] * 0.9, samples[0] * 1.1);
        Assert.True(run.Figure("runs") > 5, "the bot hardly played");
    }
}
