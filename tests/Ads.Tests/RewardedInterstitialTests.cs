using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class RewardedInterstitialTests
{
    public enum Situation
    {
        RewardEarnedThenClosed,
        ClosedWithoutTheReward,
        SdkNotInitialised,
        SwitchedOff,
        NoAdHeld,
        FailedToShowOnScreen,
    }

    static readonly (string High, string Med, string Low) Units = OurAdUnits.For(TierFormat.RewardedInterstitial);

    static AdLayerWorld WorldFor(Situation situation)
    {
        switch (situation)
        {
            case Situation.SdkNotInitialised:
                var w = new AdLayerWorld();
                w.Launch();
                w.RunStartUp();
                return w;
            case Situation.SwitchedOff:
                return AdLayerWorld.Ready(scene: f => f.EnableRewardedInterestitial = false);
            case Situation.NoAdHeld:
                return AdLayerWorld.Ready(script: ads => ads.Fail(Units.Low));
            default:
                return AdLayerWorld.Ready();
        }
    }

    public static TheoryData<Situation, string, string?> WhatTheCallerHears => new()
    {
        // situation, callbacks run in order, the layer's line
        { Situation.RewardEarnedThenClosed, "completed", null },
        { Situation.ClosedWithoutTheReward, "not completed", null },
        { Situation.SdkNotInitialised, "", "SDK is not Initialized. Make sure you have called init funtion." },
        { Situation.SwitchedOff, "", "Rewarded Intertitial is disabled or SDK not Initiailized. Returning." },
        { Situation.NoAdHeld, "failed", "rewardedInterstitialAd is Null" },
        { Situation.FailedToShowOnScreen, "", "Rewarded interstitial ad has failed to present. The ad could not be presented." },
    };

    [Theory, MemberData(nameof(WhatTheCallerHears))]
    public void Each_situation_runs_its_one_callback_on_the_frame_after_the_event_or_none(Situation situation, string expected, string? line)
    {
        using var w = WorldFor(situation);
        var calls = new List<string>();
        var held = w.RewardedInter.rewardedInterstitialAd;

        w.Facade.showRewardedIntertitial(() => calls.Add("completed"), () => calls.Add("not completed"), () => calls.Add("failed"));
        if (situation == Situation.NoAdHeld) Assert.Empty(calls);
        w.Frame();
        switch (situation)
        {
            case Situation.RewardEarnedThenClosed:
                w.Frame(15.1f);
                Assert.True(w.Ads.PressClose());
                break;
            case Situation.ClosedWithoutTheReward:
                Assert.True(w.Ads.PressClose());
                break;
            case Situation.FailedToShowOnScreen:
                w.Ads.RaiseFailedToShow(held!, "The ad could not be presented.");
                break;
        }
        if (situation is Situation.RewardEarnedThenClosed or Situation.ClosedWithoutTheReward)
        {
            // The close is handled at the end of this frame; its callback runs on the next one.
            w.Frame();
            Assert.Empty(calls);
        }
        w.Frame();
        Assert.Equal(expected, string.Join(",", calls));
        w.Frames(10);

        Assert.Equal(expected, string.Join(",", calls));
        if (line != null) Assert.Contains(line, w.LayerLines);
    }

    [Fact]
    public void A_show_with_no_ad_held_makes_one_request_from_High_and_reports_the_failure_on_the_next_frame()
    {
        using var w = AdLayerWorld.Ready(scene: f => f.UseTrippleIDs = true,
            script: ads => ads.Fail(Units.High).Fail(Units.Med).Fail(Units.Low, latencySeconds: 30));
        Assert.Null(w.RewardedInter.rewardedInterstitialAd);
        Assert.Equal(AdTier.Low, w.RewardedInter.currentRewardedInterID);
        var before = w.Ads.LoadRequests.Count(r => r.Format == AdFormat.RewardedInterstitial);
        var failures = 0;

        w.Facade.showRewardedIntertitial(null, null, () => failures++);

        var requests = w.Ads.LoadRequests.Where(r => r.Format == AdFormat.RewardedInterstitial).Skip(before).ToArray();
        Assert.Equal([Units.High], requests.Select(r => r.AdUnitId));
        Assert.Equal(0, failures);
        w.Frame();
        Assert.Equal(1, failures);
    }

    [Fact]
    public void A_reward_earned_with_no_completed_callback_stays_earned_for_the_next_close()
    {
        using var w = AdLayerWorld.Ready();
        w.Facade.showRewardedIntertitial(null, null, null);
        w.Frame();
        w.Frame(15.1f);
        w.Ads.PressClose();
        w.Frames(3);
        Assert.True(w.RewardedInter.rewardedInterAdCompleted);
        Assert.Contains("Rewarded Inter Ad is not completed or callback is Null.", w.LayerLines);

        var calls = new List<string>();
        w.Facade.showRewardedIntertitial(() => calls.Add("completed"), () => calls.Add("not completed"), null);
        w.Frame();
        w.Ads.PressClose();
        w.Frames(3);

        Assert.Equal(["completed"], calls);
        Assert.False(w.RewardedInter.rewardedInterAdCompleted);
    }

    [Fact]
    public void In_single_tier_mode_each_load_is_one_request_for_Low_and_ads_removed_do_not_stop_it()
    {
        using var w = AdLayerWorld.Ready(script: ads => ads.Fail(Units.Low));
        w.Facade.removeAds();
        w.Frame();
        var before = w.Ads.LoadRequests.Count(r => r.Format == AdFormat.RewardedInterstitial);

        w.RewardedInter.loadRewardedInterestitial();
        w.Frames(5);

        Assert.Equal([Units.Low], w.Ads.LoadRequests.Where(r => r.Format == AdFormat.RewardedInterstitial).Skip(before).Select(r => r.AdUnitId));
        Assert.Contains("Halting Tripple Rewarded Inters: Its disabled.", w.LayerLines);

        w.Ads.Fill(Units.Low);
        w.RewardedInter.loadRewardedInterestitial();
        w.Frames(2);
        Assert.True(w.Facade.isRewardedInterestitialAvailble());
    }
}
