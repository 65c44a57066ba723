using Houndline.Ads.Pacing;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class PacingTests
{
    [Theory]
    [InlineData(30, 30.0, 0, false, "30/30")]
    [InlineData(30, 30.001, 0, true, "30.001/30")]
    [InlineData(0, 0.0, 0, false, "0/0")]
    [InlineData(0, 0.001, 0, true, "0.001/0")]
    [InlineData(-5, 0.0, 0, true, "0/-5")]
    [InlineData(30, 35.0, 10, false, "25/30")]
    [InlineData(30, 40.001, 10, true, "30.001/30")]
    public void The_interstitial_gate_opens_strictly_after_the_interval_and_a_clock_set_back_keeps_it_shut(
        int interval, double secondsLater, int clockSetBack, bool open, string logged)
    {
        using var w = new AdLayerWorld();
        var f = w.Launch();
        f.adTimerInter = interval;
        f.lastAdShownTime = w.Clock.UtcNow;

        w.Clock.SetUtcOffset(TimeSpan.FromSeconds(-clockSetBack));
        w.Clock.Advance(secondsLater);

        Assert.Equal(open, f.canShowInterBecauseOfTimeCheck);
        Assert.Equal("LastAdShow Time: " + logged, w.LayerLines[^1]);
    }

    [Fact]
    public void A_full_screen_ad_closing_just_before_an_interstitial_is_asked_for_shuts_the_gate_for_the_interval()
    {
        using var w = new AdLayerWorld();
        var f = w.Launch();
        w.RunStartUp();
        Assert.True(f.canShowInterBecauseOfTimeCheck);

        AdPacing.FullScreenOpened();
        Assert.True(f.AdShowingAtTheMoment);
        w.Clock.Advance(40);
        AdPacing.FullScreenClosed();

        Assert.False(f.AdShowingAtTheMoment);
        Assert.False(f.canShowInterBecauseOfTimeCheck);
        w.Clock.Advance(30.001);
        Assert.True(f.canShowInterBecauseOfTimeCheck);
    }

    [Fact]
    public void Removal_asked_for_twice_is_done_once_on_the_next_frame_and_holds_at_the_next_launch()
    {
        var prefs = new CountingPreferences();
        using (var w = new AdLayerWorld(preferences: prefs))
        {
            var f = w.Launch();
            w.RunStartUp();
            w.StartAdsSdk();
            f.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
            Assert.True(w.Banners.bannerBeingShown);

            f.removeAds();
            f.removeAds();
            f.openReviewDialogByGoogle();
            Assert.False(f._areAdsRemoved);
            w.Frame();

            Assert.Equal(1, prefs.Writes["RemoveAds"]);
            Assert.Equal(1, prefs.GetInt("RemoveAds"));
            Assert.True(f._areAdsRemoved && f.areAdsRemoved());
            Assert.False(f.pleaseRemoveAds || f.flg_openGoogleReviewDialog);
            Assert.False(w.Banners.bannerBeingShown);

            var requests = w.Ads.LoadRequests.Count;
            CSInterestitials.Instance.loadInterestitials();
            CSRewardedVideo.Instance.loadRewardedVideoAds();
            Assert.Equal("Cannot Show Inter Ads, Ads are removed.", w.LayerLines.Last(l => l.StartsWith("Cannot")));
            Assert.Equal(AdFormat.Rewarded, Assert.Single(w.Ads.LoadRequests.Skip(requests)).Format);
        }

        using var next = new AdLayerWorld(preferences: prefs);
        next.Launch();
        next.RunStartUp();
        next.StartAdsSdk();
        Assert.True(next.Facade._areAdsRemoved);
    }
}
