using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;

namespace Houndline.Ads.Tests;

public sealed class AdsSdkStartTests
{
    static AdLayerWorld StartedWorld(string document = "{}", Action<CSUtility>? scene = null)
    {
        var w = new AdLayerWorld(embeddedDocument: document) { SceneValues = scene };
        w.Launch();
        w.RunStartUp();
        return w;
    }

    [Fact]
    public void A_second_initCSUtility_while_the_sdk_starts_repeats_the_whole_start_and_later_calls_only_store_the_banner_defaults()
    {
        using var w = StartedWorld(scene: f => { f.EnableTestMode = true; f.EnableQualityControl = true; });
        w.Ads.HoldInitialization = true;

        w.Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        w.Facade.InterestitialIdHigh = "changed between the calls";
        w.Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);

        Assert.Equal(TierTable.InterstitialTestId, w.Facade.InterestitialIdHigh);
        Assert.Equal(["QualityControl.create", "QualityControl.start", "QualityControl.create", "QualityControl.start"], w.Bridge.Calls);
        Assert.Equal(2, w.LayerLines.Count(l => l == "QC Started"));
        w.Ads.ReleaseInitialization();
        w.Frame();
        Assert.Equal(2, w.LayerLines.Count(l => l == "Ads SDK Initialized"));

        w.Facade.InterestitialIdHigh = "changed after the start";
        w.Facade.initCSUtility(AdSize.MediumRectangle, AdPosition.Bottom, true);
        w.Ads.ReleaseInitialization();
        w.Frames(60);

        Assert.Equal(3, w.Log.Count("SDK VERSION: 5.5"));
        Assert.Equal(4, w.Bridge.Calls.Count);
        Assert.Equal("changed after the start", w.Facade.InterestitialIdHigh);
        Assert.Equal(2, w.LayerLines.Count(l => l == "Ads SDK Initialized"));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Bottom, true),
            (w.Banners.CurrentSimpleBannerSize, w.Banners.CurrentSimpleBannerPosition, w.Banners.CurrentBannerTypeIsAdaptive));
    }

    [Fact]
    public void The_sdk_version_is_written_with_the_layers_logs_off()
    {
        using var w = StartedWorld(document: """{"SDKEnableLogs": false}""");

        w.StartAdsSdk();

        Assert.Contains("SDK VERSION: 5.5", w.Log.Messages);
        Assert.DoesNotContain("Ads SDK Initialized", w.LayerLines);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_banner_due_at_initialisation_is_shown_at_the_remembered_place_and_only_then_the_init_callback_runs(
        bool askedEarly, bool bannerOnInit, bool callbackRuns)
    {
        using var w = StartedWorld(scene: f => f.EnableBannerOnInit = bannerOnInit);
        var callbacks = 0;
        w.Facade.setSDKInitCallback(() => callbacks++);
        w.Ads.HoldInitialization = true;
        w.Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        if (askedEarly) w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);

        w.Ads.ReleaseInitialization();
        w.Frame();

        Assert.Equal(callbackRuns ? 1 : 0, callbacks);
        Assert.False(w.Banners.bannerCalledBeforeInit);
        Assert.Equal(callbackRuns, w.Banners.bannerBeingShown);
        Assert.Equal(AdPosition.Top, w.Banners.CurrentSimpleBannerPosition);
        if (askedEarly) Assert.Contains("SDK is not Initialized. Make sure you have called init funtion.", w.LayerLines);
    }

    [Fact]
    public void Test_mode_switched_on_remotely_puts_the_test_units_in_every_tier_before_the_sdk_starts()
    {
        using var w = StartedWorld(document: """{"SDKTestMode": true}""");
        Assert.True(w.Facade.getTestMode());

        w.StartAdsSdk();
        w.Frames(5);

        foreach (var rules in TierTable.All)
            Assert.Equal((rules.TestIdentifier, rules.TestIdentifier, rules.TestIdentifier), AdUnitIdentifiers.Of(w.Facade, rules.Format));
        Assert.Equal(
            [(AdFormat.Interstitial, TierTable.InterstitialTestId), (AdFormat.Rewarded, TierTable.RewardedVideoTestId),
             (AdFormat.RewardedInterstitial, TierTable.RewardedInterstitialTestId)],
            w.Ads.LoadRequests.Select(r => (r.Format, r.AdUnitId)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sdk_report_loads_interstitials_and_rewarded_videos_and_rewarded_interstitials_only_when_enabled(bool rewardedInter)
    {
        using var w = StartedWorld(scene: f => f.EnableRewardedInterestitial = rewardedInter);

        w.StartAdsSdk();
        w.Frames(5);

        AdFormat[] expected = rewardedInter
            ? [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial]
            : [AdFormat.Interstitial, AdFormat.Rewarded];
        Assert.Equal(expected, w.Ads.LoadRequests.Select(r => r.Format));
        Assert.DoesNotContain(w.Ads.LoadRequests, r => r.Format is AdFormat.AppOpen or AdFormat.Banner);
    }

    [Fact]
    public void Removal_saved_at_an_earlier_launch_is_in_force_when_the_sdk_starts_and_spares_rewarded_ads()
    {
        using var w = StartedWorld();
        PlayerPrefs.SetInt("RemoveAds", 1);

        w.StartAdsSdk();
        w.Frames(5);

        Assert.True(w.Facade._areAdsRemoved);
        Assert.Contains("Cannot Show Inter Ads, Ads are removed.", w.LayerLines);
        Assert.Equal([AdFormat.Rewarded, AdFormat.RewardedInterstitial], w.Ads.LoadRequests.Select(r => r.Format));
    }

    [Fact]
    public void Before_the_sdk_reports_the_games_entry_points_return_at_once_and_no_callback_ever_runs()
    {
        using var w = StartedWorld();
        var ran = 0;

        w.Facade.hideBanner();
        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        Assert.False(w.Facade.ShowInterestitial(() => ran++));
        w.Facade.showRewardedVideoAds(() => ran++, () => ran++);
        w.Frames(120);

        Assert.False(w.Facade.isSDKInitialized());
        Assert.Equal(0, ran);
        Assert.Contains("SDK is not Initialized. Make sure you have called init funtion.", w.LayerLines);
        Assert.Contains("SDK is not Initialized. Make sure you have called init function.", w.LayerLines);
    }
}
