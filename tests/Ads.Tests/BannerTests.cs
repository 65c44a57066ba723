using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class BannerTests
{
    static readonly (string High, string Med, string Low) Simple = OurAdUnits.For(TierFormat.SimpleBanner);
    static readonly (string High, string Med, string Low) Big = OurAdUnits.For(TierFormat.BigBanner);

    static BannerPlacement OnlyVisible(AdLayerWorld w) => Assert.Single(w.Ads.VisibleBanners);

    [Fact]
    public void A_banner_asked_for_at_the_bottom_before_the_sdk_reports_is_shown_at_initialisation_at_the_remembered_top()
    {
        using var w = new AdLayerWorld();
        w.Launch();
        w.RunStartUp();
        w.Ads.HoldInitialization = true;
        w.Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);

        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        w.Frames(3);
        Assert.Empty(w.Ads.VisibleBanners);
        Assert.Null(w.Banners.SimplebannerView);

        w.Ads.ReleaseInitialization();
        w.Frames(3);

        Assert.Equal(AdPosition.Top, OnlyVisible(w).Banner.Position);
        Assert.False(w.Banners.bannerCalledBeforeInit);
        Assert.True(w.Banners.bannerBeingShown);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void The_adaptive_size_replaces_the_callers_unless_overridden_or_switched_off(bool adaptive, bool overRide, bool expectAdaptive)
    {
        using var w = AdLayerWorld.Ready();
        w.Banners.isBannerAdaptive = adaptive;

        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, overRide);
        w.Frames(2);

        var expected = expectAdaptive ? w.Ads.FullWidthAdaptiveSize : AdSize.Standard;
        Assert.Equal(expected, OnlyVisible(w).Banner.Size);
        Assert.Equal(expected, w.Banners.CurrentSimpleBannerSize);
        Assert.Contains(expectAdaptive ? "Showing Adaptive Banner" : "Showing Custom Size Banner", w.LayerLines);
    }

    [Fact]
    public void An_overridden_size_that_fails_to_load_is_retried_on_the_next_tier_without_the_override_so_adaptive()
    {
        using var w = AdLayerWorld.Ready(scene: f => f.UseTrippleIDs = true, script: ads => ads.Fail(Simple.High));

        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, overRideFirebaseSize: true);
        w.Frames(3);

        var banner = OnlyVisible(w).Banner;
        Assert.Equal(Simple.Med, banner.AdUnitId);
        Assert.Equal(w.Ads.FullWidthAdaptiveSize, banner.Size);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Contains("Showing Banner No.2", w.LayerLines);
    }

    [Fact]
    public void A_hide_while_the_banner_loads_leaves_nothing_on_screen_and_a_late_loaded_event_only_hides_again()
    {
        using var w = AdLayerWorld.Ready(script: ads => ads.Fill(Simple.Low, latencySeconds: 1));
        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        var loading = w.Banners.SimplebannerView!;
        w.Frame();

        w.Facade.hideBanner();
        w.Frames(90);

        Assert.Empty(w.Ads.VisibleBanners);
        Assert.True(loading.IsDestroyed);
        Assert.DoesNotContain("BannerHandleAdLoaded event received", w.LayerLines);
        Assert.Equal(1, w.LayerLines.Count(l => l == "Hiding BannerAds"));

        w.Ads.Raise(loading, BannerEvent.Loaded);

        Assert.Contains("BannerHandleAdLoaded event received", w.LayerLines);
        Assert.Equal(1, w.LayerLines.Count(l => l == "Hiding BannerAds"));
        Assert.False(w.Banners.bannerHideCallSent);
        Assert.False(w.Banners.bannerBeingShown);
        Assert.Null(w.Banners.SimplebannerView);
    }

    [Fact]
    public void A_show_while_the_promotion_is_on_screen_is_remembered_and_displayed_by_the_next_show()
    {
        using var w = AdLayerWorld.Ready();
        w.Facade.CPisBeingShown = true;

        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        w.Frames(2);

        Assert.Empty(w.Ads.VisibleBanners);
        Assert.True(w.Banners.bannerBeingShown);
        Assert.Equal(AdPosition.Bottom, w.Banners.CurrentSimpleBannerPosition);
        Assert.Contains("CP Being shown cannot show Banner.", w.LayerLines);

        w.Facade.CPisBeingShown = false;
        w.Facade.ShowBanner(w.Banners.CurrentSimpleBannerSize, w.Banners.CurrentSimpleBannerPosition, false);
        w.Frames(2);
        Assert.Equal(AdPosition.Bottom, OnlyVisible(w).Banner.Position);
    }

    [Fact]
    public void With_ads_removed_the_simple_banner_remembers_nothing_and_the_big_banner_is_still_wanted()
    {
        using var w = AdLayerWorld.Ready();
        w.Facade.removeAds();
        w.Frame();

        w.Facade.ShowBanner(AdSize.MediumRectangle, AdPosition.Bottom, true);
        w.Facade.showBigBanner(AdPosition.TopRight);
        w.Frames(2);

        Assert.Empty(w.Ads.VisibleBanners);
        Assert.False(w.Banners.bannerBeingShown);
        Assert.Equal(AdPosition.Top, w.Banners.CurrentSimpleBannerPosition);
        Assert.NotEqual(AdSize.MediumRectangle, w.Banners.CurrentSimpleBannerSize);
        Assert.True(w.Banners.BigbannerBeingShown);
        Assert.Contains("Ads Are Removed.", w.LayerLines);
        Assert.Contains("Ads are removed.", w.LayerLines);
    }

    [Fact]
    public void A_second_show_replaces_the_view_on_the_same_tier_and_hiding_the_big_banner_leaves_the_simple_one()
    {
        using var w = AdLayerWorld.Ready(scene: f => f.UseTrippleIDs = true, script: ads => ads.Fail(Simple.High));
        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        w.Frames(3);
        var first = w.Banners.SimplebannerView!;
        Assert.Equal(AdTier.Med, w.Banners.currentBannerID);

        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Top, false);
        Assert.True(first.IsDestroyed);
        w.Facade.showBigBanner(AdPosition.BottomRight);
        w.Frames(2);
        Assert.Equal(2, w.Ads.VisibleBanners.Count);
        var big = w.Banners.BigBannerView!;
        Assert.Equal((Big.High, AdSize.MediumRectangle, AdPosition.BottomRight), (big.AdUnitId, big.Size, big.Position));

        w.Facade.hideBigBanner();
        w.Frames(2);

        var simple = OnlyVisible(w).Banner;
        Assert.Same(w.Banners.SimplebannerView, simple);
        Assert.Equal((Simple.Med, AdPosition.Top), (simple.AdUnitId, simple.Position));
        Assert.Equal(AdTier.Med, w.Banners.currentBannerID);
        Assert.Null(w.Banners.BigBannerView);
        Assert.True(big.IsDestroyed);
    }
}
