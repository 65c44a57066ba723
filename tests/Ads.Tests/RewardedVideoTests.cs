using Houndline.Ads.Startup;
using Houndline.Ads.Stats;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class RewardedVideoTests
{
    public enum Situation
    {
        RewardEarnedThenClosed,
        ClosedWithoutTheReward,
        SdkNotInitialised,
        NoAdEverLoaded,
        HeldAdUnshowable,
        FailedToShowOnScreen,
    }

    static readonly (string High, string Med, string Low) Units = OurAdUnits.For(TierFormat.RewardedVideo);

    /// <summary>Counts of each callback, and the network's rewarded requests since the show.</summary>
    sealed class Outcome
    {
        public int Successes;
        public int Failures;
        public int LoadsAfterShow;
    }

    static Outcome Play(Situation situation, out AdLayerWorld world)
    {
        var w = situation switch
        {
            Situation.SdkNotInitialised => StartedWithoutSdk(),
            Situation.NoAdEverLoaded => AdLayerWorld.Ready(script: ads => ads.Fail(Units.Low)),
            _ => AdLayerWorld.Ready(),
        };
        world = w;
        var outcome = new Outcome();
        var held = w.Rewarded.rewardedVideoAd;
        if (situation == Situation.HeldAdUnshowable) w.Ads.Expire(held!);
        var loadsBefore = RewardedLoads(w);

        w.Facade.showRewardedVideoAds(() => outcome.Successes++, () => outcome.Failures++);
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
        w.Frames(10);
        outcome.LoadsAfterShow = RewardedLoads(w) - loadsBefore;
        return outcome;
    }

    static AdLayerWorld StartedWithoutSdk()
    {
        var w = new AdLayerWorld();
        w.Launch();
        w.RunStartUp();
        return w;
    }

    static int RewardedLoads(AdLayerWorld w) => w.Ads.LoadRequests.Count(r => r.Format == AdFormat.Rewarded);

    public static TheoryData<Situation, int, int, string?> WhatTheCallerHears => new()
    {
        // situation, success callbacks, failure callbacks, the layer's line
        { Situation.RewardEarnedThenClosed, 1, 0, null },
        { Situation.ClosedWithoutTheReward, 0, 0, "Rewarded Video Ad is not completed or callback is Null." },
        { Situation.SdkNotInitialised, 0, 0, "SDK is not Initialized. Make sure you have called init function." },
        { Situation.NoAdEverLoaded, 0, 0, "Rewarded Ad is Null or SDK Not Initialized, Returning." },
        { Situation.HeldAdUnshowable, 0, 1, null },
        { Situation.FailedToShowOnScreen, 0, 0, "HandleRewardedAdFailedToShow event received with message: The ad could not be presented." },
    };

    [Theory, MemberData(nameof(WhatTheCallerHears))]
    public void At_most_one_callback_runs_and_only_for_a_rewarded_close_or_an_unshowable_held_ad(
        Situation situation, int successes, int failures, string? line)
    {
        var outcome = Play(situation, out var w);
        using var _ = w;

        Assert.Equal((successes, failures), (outcome.Successes, outcome.Failures));
        if (line != null) Assert.Contains(line, w.LayerLines);
        // Only a close or an unshowable held ad asks for the next video; a refused show asks for nothing.
        var expectedLoads = situation is Situation.RewardEarnedThenClosed or Situation.ClosedWithoutTheReward or Situation.HeldAdUnshowable ? 1 : 0;
        Assert.Equal(expectedLoads, outcome.LoadsAfterShow);
    }

    [Fact]
    public void A_rewarded_close_runs_the_success_callback_once_on_the_frame_after_the_close_and_starts_the_next_video_from_High()
    {
        // The first video comes from Med, so the close's reset to High shows in the next request.
        using var w = AdLayerWorld.Ready(scene: f => f.UseTrippleIDs = true, script: ads => ads.Fail(Units.High));
        Assert.Equal(AdTier.Med, w.Rewarded.currentRewardedAdID);
        var successes = 0;
        w.Facade.showRewardedVideoAds(() => successes++, null);
        w.Frame();
        Assert.True(w.Facade.AdShowingAtTheMoment);
        Assert.Contains("FBEvent Loged: RewardedVideoShown", w.LayerLines);
        w.Frame(15.1f);
        Assert.True(w.Rewarded.rewardedVideoAdisCompleted);

        var requestsBeforeClose = RewardedLoads(w);
        Assert.True(w.Ads.PressClose());
        var closedAt = w.Clock.UtcNow;
        w.Frame();
        Assert.True(w.Rewarded.rewardedVideoAdClosed);
        Assert.Equal(0, successes);
        w.Frame();
        Assert.Equal(1, successes);
        w.Frames(30);

        Assert.Equal(1, successes);
        Assert.Null(w.Rewarded.rewardedVideoAdCallbackAction);
        Assert.False(w.Facade.AdShowingAtTheMoment);
        Assert.InRange(w.Facade.lastAdShownTime, closedAt, closedAt.AddSeconds(1 / 60.0 + 1e-3));
        Assert.Equal(Units.High, w.Ads.LoadRequests.Where(r => r.Format == AdFormat.Rewarded).ElementAt(requestsBeforeClose).AdUnitId);
        Assert.Equal(1, AdStats.Shown(TierFormat.RewardedVideo));
    }

    [Fact]
    public void A_close_and_an_unshowable_ad_flagged_in_one_frame_run_the_close_first_and_the_failure_on_the_next_frame()
    {
        using var w = AdLayerWorld.Ready();
        var calls = new List<string>();
        w.Facade.showRewardedVideoAds(() => calls.Add("success"), null);
        w.Frame();
        w.Frame(15.1f);
        var shown = w.Rewarded.rewardedVideoAd!;

        // The close destroys the shown ad and asks for a new one; a show before it arrives finds the old one unshowable.
        w.Ads.Raise(shown, FullScreenAdEvent.Closed);
        w.Facade.showRewardedVideoAds(() => calls.Add("second success"), () => calls.Add("failure"));
        Assert.True(w.Rewarded.rewardedVideoAdClosed && w.Rewarded.rewardedVideoAdHasFailed);

        w.Frame();
        Assert.Equal(["success"], calls);
        w.Frame();
        Assert.Equal(["success", "failure"], calls);
        w.Frames(5);
        Assert.Equal(["success", "failure"], calls);
    }

    [Fact]
    public void A_reward_earned_with_no_success_callback_stays_earned_for_the_next_close_that_has_one()
    {
        using var w = AdLayerWorld.Ready();
        w.Facade.showRewardedVideoAds(null, null);
        w.Frame();
        w.Frame(15.1f);
        w.Ads.PressClose();
        w.Frames(3);
        Assert.True(w.Rewarded.rewardedVideoAdisCompleted);
        Assert.Contains("Rewarded Video Ad is not completed or callback is Null.", w.LayerLines);

        var successes = 0;
        w.Facade.showRewardedVideoAds(() => successes++, null);
        w.Frame();
        w.Ads.PressClose();
        w.Frames(3);

        Assert.Equal(1, successes);
        Assert.False(w.Rewarded.rewardedVideoAdisCompleted);
    }

    [Fact]
    public void With_ads_removed_rewarded_videos_still_load_and_reward()
    {
        using var w = AdLayerWorld.Ready();
        w.Facade.removeAds();
        w.Frame();
        Assert.True(w.Facade._areAdsRemoved);
        var successes = 0;

        w.Facade.showRewardedVideoAds(() => successes++, null);
        w.Frame();
        w.Frame(15.1f);
        w.Ads.PressClose();
        w.Frames(3);

        Assert.Equal(1, successes);
        Assert.NotNull(w.Rewarded.rewardedVideoAd);
        Assert.True(w.Facade.isRewardedVideoAvailable());
    }
}
