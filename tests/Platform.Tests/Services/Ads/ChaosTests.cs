using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Tests.Services.Ads;

public class ChaosTests : AdNetworkFixture
{
    /// <summary>
    /// Plays many load-show-close rounds the way a host and a layer would: waits for each load, shows the ad,
    /// presses close as soon as the control is there. Counts what chaos did along the way.
    /// </summary>
    (int Failures, int Missing, int Duplicated, double LongestLatency) PlayRounds(int seed, int rounds)
    {
        var network = new AdNetwork(Clock, Inventory(1, latency: 0)) { Chaos = new ChaosOptions(seed) };
        int failures = 0, missing = 0, duplicated = 0;
        double longest = 0;
        for (var round = 0; round < rounds; round++)
        {
            RewardedAd? loaded = null;
            AdError? error = null;
            var requestedAt = Clock.RealSeconds;
            RewardedAd.Load(network, TestAdUnits.Rewarded, new AdRequest(), (ad, e) => (loaded, error) = (ad, e));
            while (loaded == null && error == null)
            {
                Assert.True(Clock.RealSeconds - requestedAt <= 10.5, "a load never answered");
                Frame(network, 0.25);
            }
            longest = Math.Max(longest, Clock.RealSeconds - requestedAt);
            if (error != null)
            {
                failures++;
                continue;
            }

            var closed = 0;
            loaded!.FullScreenContentClosed += () => closed++;
            loaded.Show(_ => { });
            var shownAt = Clock.RealSeconds;
            while (!network.PressClose())
            {
                Assert.True(Clock.RealSeconds - shownAt <= 16, "the close control never came");
                Frame(network, 0.5);
            }
            Assert.False(network.IsFullScreenShowing);
            Frame(network);
            Frame(network);
            Assert.False(network.IsFullScreenShowing);
            if (closed == 0) missing++;
            if (closed == 2) duplicated++;
        }
        return (failures, missing, duplicated, longest);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Chaos_never_leaves_a_full_screen_ad_stuck(int seed)
    {
        var (failures, missing, duplicated, longest) = PlayRounds(seed, rounds: 80);

        // The faults must really happen, or this test proves nothing.
        Assert.True(failures > 0, "no load failed");
        Assert.True(missing > 0, "no closed event went missing");
        Assert.True(duplicated > 0, "no closed event came twice");
        Assert.InRange(longest, 2, 10.25);
    }

    [Fact]
    public void Same_chaos_seed_repeats_the_same_faults()
    {
        var first = PlayRounds(5, rounds: 30);
        var second = PlayRounds(5, rounds: 30);
        Assert.Equal(first, second);
    }
}
