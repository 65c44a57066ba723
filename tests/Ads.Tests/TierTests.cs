using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;

namespace Houndline.Ads.Tests;

public sealed class TierTests
{
    /// <summary>The layer after its start-up, with the ads SDK reported and the three-tier switch as asked.</summary>
    static AdLayerWorld Ready(bool threeTiers)
    {
        var w = new AdLayerWorld();
        w.Launch();
        w.RunStartUp();
        w.Facade.UseTrippleIDs = threeTiers;
        w.Facade.AdsSDKInitialized = true;
        w.Log.Clear();
        return w;
    }

    static (string High, string Med, string Low) Ids(AdLayerWorld w, TierFormat format) => AdUnitIdentifiers.Of(w.Facade, format);

    [Theory]
    [InlineData(TierFormat.SimpleBanner, "SDK_3_BannerFailtoLoad")]
    [InlineData(TierFormat.BigBanner, "SDK_3_B_BanerFailtoLoad")]
    [InlineData(TierFormat.Interstitial, "SDK_3_InterFailtoLoad")]
    [InlineData(TierFormat.RewardedVideo, "SDK_3_RewardedVideoFailtoLoad")]
    [InlineData(TierFormat.RewardedInterstitial, null)]
    [InlineData(TierFormat.AppOpen, null)]
    public void Every_tier_failing_requests_High_Med_Low_then_gives_up_once_back_at_tier_1(TierFormat format, string? giveUpEvent)
    {
        using var w = Ready(threeTiers: true);
        var manager = new FormatHarness(format);

        manager.Load();
        Assert.Equal(TierFailover.Retried, manager.Fail());
        Assert.Equal(TierFailover.Retried, manager.Fail());
        Assert.Equal(TierFailover.GaveUp, manager.Fail());

        var (high, med, low) = Ids(w, format);
        Assert.Equal([high, med, low], manager.Requests);
        Assert.Equal(AdTier.High, manager.Tier);
        Assert.Equal(giveUpEvent is null ? [] : [giveUpEvent], w.Analytics.Names);
        foreach (var line in TierTable.For(format).GiveUpLines) Assert.Equal(1, w.LayerLines.Count(l => l == line));
    }

    [Fact]
    public void The_interstitials_chain_logs_each_step_in_order()
    {
        using var w = Ready(threeTiers: true);
        var manager = new FormatHarness(TierFormat.Interstitial);
        manager.Load();

        manager.Fail();
        manager.Fail(message: null);
        manager.Fail();

        Assert.Equal(
            ["InterHandleFailedToReceiveAd event received with message: No fill.", "Starting Tripple Ads Configuration.", "Loading Inter No.2",
             "InterHandleFailedToReceiveAd event received", "Starting Tripple Ads Configuration.", "Loading Inter No.3",
             "InterHandleFailedToReceiveAd event received with message: No fill.", "Starting Tripple Ads Configuration.",
             "Tried 3 Inters, None Available.", "Not Loading Inters Any More.", "FBEvent Loged: SDK_3_InterFailtoLoad"],
            w.LayerLines);
    }

    [Theory]
    [InlineData(TierFormat.SimpleBanner, "BannerHandleFailedToReceiveAd event received with message: No fill.", "Starting Tripple Ads Configuration.    ", "Showing Banner No.2")]
    [InlineData(TierFormat.BigBanner, "BigBannerHandleFailedToReceiveAd event received with message: No fill.", "Starting Tripple Ads Configuration.    ", "Showing BigBanner No.2")]
    [InlineData(TierFormat.RewardedVideo, "HandleRewardedAdFailedToLoad event received with message: No fill.", "Starting Tripple Ads Configuration.", "Loading RewardedVideoAd No.2")]
    [InlineData(TierFormat.RewardedInterstitial, "Error in Loading adLoadCallback: No fill.", null, "Showing RewardedInter No.2")]
    [InlineData(TierFormat.AppOpen, "Failed to load the open ad. (reason: No fill.) ", null, "Trying OpenAd No: 2")]
    public void A_first_failure_logs_the_formats_failure_start_and_retry_lines(TierFormat format, string failure, string? start, string retry)
    {
        using var w = Ready(threeTiers: true);
        var manager = new FormatHarness(format);
        manager.Load();

        manager.Fail();

        Assert.Equal(start is null ? [failure, retry] : [failure, start, retry], w.LayerLines);
    }

    [Fact]
    public void A_chain_that_starts_on_tier_2_requests_Med_and_Low_then_gives_up()
    {
        using var w = Ready(threeTiers: true);
        var manager = new FormatHarness(TierFormat.Interstitial) { Tier = AdTier.Med };

        manager.Load();
        manager.Fail();
        Assert.Equal(TierFailover.GaveUp, manager.Fail());

        var (_, med, low) = Ids(w, TierFormat.Interstitial);
        Assert.Equal([med, low], manager.Requests);
        Assert.Equal(1, w.LayerLines.Count(l => l == "Tried 3 Inters, None Available."));
    }

    [Theory]
    [InlineData(TierFormat.SimpleBanner, "Tripple Ads Not Enabled. Discontinuing Banner Ads", "SDK_BannerFailedtoLoad", AdTier.Low)]
    [InlineData(TierFormat.BigBanner, "Tripple Ads Not Enabled. Discontinuing BigBanner Ads", "BigBanerFailedtoLoad", AdTier.Low)]
    [InlineData(TierFormat.Interstitial, "Tripple IDs not enabled. Cannot move Forward.", null, AdTier.Low)]
    [InlineData(TierFormat.RewardedVideo, "Tripple Ads Not Enabled. Discontinuing RewardedAds", "SDK_RewardedVideoFailedtoLoad", AdTier.Low)]
    [InlineData(TierFormat.RewardedInterstitial, "Halting Tripple Rewarded Inters: Its disabled.", null, AdTier.High)]
    [InlineData(TierFormat.AppOpen, "Tripple IDs are not enabled. Returning.", null, AdTier.High)]
    public void In_single_tier_mode_one_request_goes_out_and_its_failure_is_final(TierFormat format, string line, string? singleTierEvent, int tierAfter)
    {
        using var w = Ready(threeTiers: false);
        var manager = new FormatHarness(format);

        manager.Load();
        Assert.Equal(TierFailover.SingleTierEnded, manager.Fail());

        var (high, _, low) = Ids(w, format);
        Assert.Equal([format == TierFormat.AppOpen ? high : low], manager.Requests);
        Assert.Equal(line, w.LayerLines[1]);
        Assert.Equal(singleTierEvent is null ? [] : [singleTierEvent], w.Analytics.Names);
        Assert.Equal(tierAfter, manager.Tier);
    }

    [Fact]
    public void Three_tiers_switched_on_after_single_tier_use_give_up_at_once_and_the_next_chain_starts_at_High()
    {
        using var w = Ready(threeTiers: false);
        var manager = new FormatHarness(TierFormat.RewardedVideo);
        manager.Load();
        Assert.Equal(AdTier.Low, manager.Tier);

        w.Facade.UseTrippleIDs = true;
        Assert.Equal(TierFailover.GaveUp, manager.Fail());
        manager.Load();

        var (high, _, low) = Ids(w, TierFormat.RewardedVideo);
        Assert.Equal([low, high], manager.Requests);
    }

    [Fact]
    public void App_open_failures_before_the_sdk_has_reported_fail_over_even_in_single_tier_mode()
    {
        using var w = Ready(threeTiers: false);
        w.Facade.AdsSDKInitialized = false;
        var manager = new FormatHarness(TierFormat.AppOpen);

        manager.Load();
        manager.Fail();
        manager.Fail();
        Assert.Equal(TierFailover.GaveUp, manager.Fail());

        var (high, med, low) = Ids(w, TierFormat.AppOpen);
        Assert.Equal([high, med, low], manager.Requests);
    }

    [Fact]
    public void In_test_mode_every_request_uses_the_test_unit_and_the_give_up_still_takes_three_failures()
    {
        using var w = Ready(threeTiers: true);
        TestModeIdentifiers.Apply(w.Facade);
        var manager = new FormatHarness(TierFormat.Interstitial);

        manager.Load();
        manager.Fail();
        manager.Fail();
        Assert.Equal(TierFailover.GaveUp, manager.Fail());

        Assert.Equal(Enumerable.Repeat(TierTable.InterstitialTestId, 3), manager.Requests);
    }

    [Fact]
    public void A_real_start_up_with_failing_interstitial_units_walks_the_tiers_and_records_the_give_up_in_analytics_jsonl()
    {
        using var w = new AdLayerWorld(embeddedDocument: """{"SDKUseTrippleIDs": true}""");
        using var analytics = new AnalyticsService(new AnalyticsSettings { DataFolder = w.DataFolder }, w.Clock);
        Platform.World.Current.Services.Register<IAnalyticsService>(analytics);
        w.Launch();
        var (high, med, low) = Startup.OurAdUnits.For(TierFormat.Interstitial);
        w.Ads.Fail(high, latencySeconds: 0.5).Fail(med, latencySeconds: 0.5).Fail(low, latencySeconds: 0.5);
        w.RunStartUp();

        w.StartAdsSdk();
        w.RunUntil(() => w.LayerLines.Contains("Not Loading Inters Any More."));

        Assert.Equal([high, med, low], w.Ads.LoadRequests.Where(r => r.Format == AdFormat.Interstitial).Select(r => r.AdUnitId));
        Assert.Equal(1, CSInterestitials.Instance.currrentInterID);
        Assert.NotNull(CSRewardedVideo.Instance.rewardedVideoAd);
        analytics.Dispose();
        Assert.Contains(File.ReadAllLines(Path.Combine(w.DataFolder, "analytics.jsonl")), l => l.Contains("\"name\":\"SDK_3_InterFailtoLoad\""));
    }
}
