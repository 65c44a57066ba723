using Houndline.Ads.DevTools;
using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform;
using Houndline.Platform.Core;

namespace Houndline.Ads.Tests.DevTools;

public sealed class AdDevPanelSnapshotTests
{
    readonly AdLogWatcher _log = new(tailLines: 4);

    [Fact]
    public void It_shows_each_format_its_tier_held_ad_age_and_last_error()
    {
        // Single-tier mode: every format but app-open asks for its Low unit.
        var interstitialUnit = OurAdUnits.For(TierFormat.Interstitial).Low;
        using var w = AdLayerWorld.Ready(script: n => n.Fail(interstitialUnit, "Nothing to show today."), alsoLogTo: _log);
        var snapshot = new AdDevPanelSnapshot(_log);

        snapshot.Refresh();
        w.Clock.Advance(5);
        snapshot.Refresh();

        var inter = snapshot[TierFormat.Interstitial];
        Assert.Equal((AdTier.Low, false, null), (inter.Tier, inter.Held, inter.HeldSeconds));
        Assert.Equal("load: Nothing to show today.", inter.LastError);
        var rewarded = snapshot[TierFormat.RewardedVideo];
        Assert.True(rewarded.Held);
        Assert.Equal(5, rewarded.HeldSeconds!.Value, 3);
        Assert.Null(rewarded.LastError);
    }

    [Theory]
    [InlineData("Failed to load the open ad. (reason: Timed out.) ", TierFormat.AppOpen, "load: Timed out.")]
    [InlineData("InterHandleFailedToReceiveAd event received", TierFormat.Interstitial, "load failed")]
    [InlineData("BigBannerHandleFailedToReceiveAd event received with message: No fill.", TierFormat.BigBanner, "load: No fill.")]
    public void A_failure_line_gives_its_format_the_error_without_the_line_around_it(string line, TierFormat format, string expected)
    {
        _log.Write(LogLevel.Info, "CustomUtilitiesSettings: " + line);

        Assert.Equal(expected, _log.LastError(format));
    }

    [Fact]
    public void It_shows_the_gate_ad_removal_and_the_last_layer_lines()
    {
        using var w = AdLayerWorld.Ready(alsoLogTo: _log);
        var snapshot = new AdDevPanelSnapshot(_log);
        w.Facade.adTimerInter = 30;
        w.Facade.lastAdShownTime = Platform.Timing.Time.Clock.UtcNow;
        w.Clock.Advance(10);
        w.Facade._areAdsRemoved = true;
        w.Facade.log("the newest line");

        snapshot.Refresh();

        Assert.Equal(20, snapshot.InterstitialGateSecondsLeft, 3);
        Assert.True(snapshot.AdsRemoved);
        Assert.False(snapshot.AdsRemovedSaved);
        Assert.Equal(4, snapshot.LogTail.Count);
        Assert.Equal("CustomUtilitiesSettings: the newest line", snapshot.LogTail[^1]);
        // Reading the gate for the inspector writes nothing to the log.
        Assert.Equal("CustomUtilitiesSettings: the newest line", w.Log.Messages[^1]);
    }

    [Fact]
    public void Without_an_ad_layer_it_says_so_rather_than_failing()
    {
        _ = new World(new Platform.Timing.FakeClock());
        var snapshot = new AdDevPanelSnapshot(_log);

        snapshot.Refresh();

        Assert.False(snapshot.HasFacade);
        Assert.All(snapshot.Formats, f => Assert.False(f.Held));
        Assert.StartsWith("AD INSPECTOR", AdDevPanelText.State(snapshot, new System.Text.StringBuilder()));
    }
}
