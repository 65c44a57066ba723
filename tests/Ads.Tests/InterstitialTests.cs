using Houndline.Ads.Stats;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class InterstitialTests
{
    /// <summary>Asks for an interstitial and closes whatever came: "N" the network's, "P" the promotion, "-" nothing.</summary>
    static string ShowAndClose(AdLayerWorld w, Action? closed = null)
    {
        var shown = w.Facade.ShowInterestitial(closed);
        if (w.Facade.CPisBeingShown)
        {
            Assert.True(shown);
            w.Facade.onCPAdClosed();
            w.Frame();
            return "P";
        }
        if (w.Ads.OnScreenAd is InterstitialAd)
        {
            Assert.True(shown);
            Promotion.CloseNetworkAd(w);
            return "N";
        }
        Assert.False(shown);
        return "-";
    }

    [Theory]
    [InlineData(true, 2, "N N P N N P N")]
    [InlineData(true, 3, "N N N P N N N")]
    [InlineData(true, 1, "N P N P N P N")]
    [InlineData(true, 0, "N N N N N N N")]
    [InlineData(false, 2, "N N N N N N N")]
    public void With_an_interstitial_always_ready_the_promotion_takes_every_turn_after_CrossPromoCount_interstitials(
        bool promotion, int count, string expected)
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 2), f => (f.EnableCrossPromo, f.CrossPromoCount) = (promotion, count));

        var turns = Enumerable.Range(0, 7).Select(_ => ShowAndClose(w));

        Assert.Equal(expected, string.Join(" ", turns));
    }

    [Fact]
    public void With_no_interstitial_loaded_yet_the_promotion_takes_the_turn_whatever_the_count()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 2), f => f.CrossPromoCount = 0, interstitials: false);

        Assert.Equal("P P P", string.Join(" ", Enumerable.Range(0, 3).Select(_ => ShowAndClose(w))));
        Assert.Equal(0, w.Interstitials.adCounter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_neither_is_ready_the_second_pass_resets_the_tier_requests_a_load_and_the_call_returns_false(bool heldButExpired)
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0), f => f.UseTrippleIDs = true, interstitials: heldButExpired);
        var (f, inter) = (w.Facade, w.Interstitials);
        if (heldButExpired) w.Ads.Expire(inter.interstitial!);
        else w.RunUntil(() => w.LayerLines.Contains("Tried 3 Inters, None Available."), what: "the give-up");
        inter.currrentInterID = AdTier.Med;
        var requestsBefore = w.Ads.LoadRequests.Count;
        var linesBefore = w.LayerLines.Count;

        Assert.False(f.ShowInterestitial(null));

        string[] expected =
        [
            .. heldButExpired ? Array.Empty<string>() : ["InterAd is Null or No InterAd availebl at the moment."],
            "Trying to Show CP Ad.", "There no Data for CP or CP is Disabled. Stoping execution ",
            "CP has Failed trying to show other Ad", "Inter Ad Failed to Show.",
        ];
        Assert.Equal(expected, w.LayerLines.Skip(linesBefore).Where(l => !l.StartsWith("LastAdShow Time: ")));
        // An unshowable one is reloaded on its own tier before the reset; the second pass loads after the reset.
        string[] loads = heldButExpired ? [f.InterestitialIdMed, f.InterestitialIdHigh] : [f.InterestitialIdHigh];
        Assert.Equal(loads, w.Ads.LoadRequests.Skip(requestsBefore).Select(r => r.AdUnitId));
        Assert.False(f.cpHasFailed);
    }

    [Fact]
    public void A_closed_callback_runs_once_on_the_frame_after_the_interstitial_closes()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0));
        var runs = 0;
        Assert.True(w.Facade.ShowInterestitial(() => runs++));
        var ad = w.Ads.OnScreenAd!;
        w.Frame();

        w.Ads.Raise(ad, FullScreenAdEvent.Closed);
        Assert.Equal(0, runs);
        Assert.True(w.Interstitials.CallInterAdClosedEvent);
        w.Frame();
        Assert.Equal(1, runs);
        w.Frames(10);
        ShowAndClose(w);

        Assert.Equal(1, runs);
        Assert.Equal(1, w.LayerLines.Count(l => l == "Calling Inter Ad Closed Custom Event."));
    }

    [Fact]
    public void A_closed_callback_runs_once_at_the_managers_next_step_after_the_promotion_closes()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 1), interstitials: false);
        var runs = 0;
        Assert.True(w.Facade.ShowInterestitial(() => runs++));
        w.Frames(5);
        Assert.Equal(0, runs);

        w.Facade.onCPAdClosed();
        Assert.Equal(0, runs);
        w.Frame();
        w.Frames(5);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_callback_given_with_a_request_the_pacing_gate_refuses_runs_after_the_next_close()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0), f => f.adTimerInter = 30);
        w.Facade.lastAdShownTime = w.Clock.UtcNow;
        var runs = 0;

        Assert.False(w.Facade.ShowInterestitial(() => runs++));
        Assert.Contains("Cannot Show Ads because of time.", w.LayerLines);
        w.Clock.Advance(31);
        w.Frames(2);
        Assert.Equal(0, runs);
        Assert.Equal("N", ShowAndClose(w));

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_new_callback_given_from_inside_the_old_callback_is_dropped()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0));
        var inner = 0;
        w.Facade.ShowInterestitial(() => w.Facade.ShowInterestitial(() => inner++));
        Promotion.CloseNetworkAd(w);
        Assert.Null(w.Interstitials.InterAdClosedCallBack);

        w.Frames(5);
        Assert.Equal("N", ShowAndClose(w));
        w.Frames(5);

        Assert.Equal(0, inner);
    }

    [Fact]
    public void The_ads_events_stamp_the_pacing_state_log_their_lines_and_a_close_loads_the_next_at_tier_1()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0), f => f.UseTrippleIDs = true);
        var (f, inter) = (w.Facade, w.Interstitials);
        inter.currrentInterID = AdTier.Med;
        var ad = inter.interstitial!;
        var loads = w.Ads.LoadRequests.Count;
        w.Clock.Advance(5);

        f.ShowInterestitial(null);
        w.Frame();
        Assert.Equal((w.Clock.UtcNow, true), (f.lastAdShownTime, f.AdShowingAtTheMoment));
        Assert.Equal(1, AdStats.Shown(TierFormat.Interstitial));
        w.Ads.Raise(ad, FullScreenAdEvent.Clicked);
        w.Ads.RaisePaid(ad, new AdValue("EUR", 2500));
        w.Ads.RaiseFailedToShow(ad, "Internal error.");
        Assert.Equal(loads, w.Ads.LoadRequests.Count);
        w.Clock.Advance(7);
        w.Ads.Raise(ad, FullScreenAdEvent.Closed);

        Assert.Equal((w.Clock.UtcNow, false), (f.lastAdShownTime, f.AdShowingAtTheMoment));
        Assert.True(ad.IsDestroyed);
        Assert.Equal(f.InterestitialIdHigh, w.Ads.LoadRequests[^1].AdUnitId);
        Assert.Equal(loads + 1, w.Ads.LoadRequests.Count);
        Assert.Equal(["InterestitialShown", "InterestitialClicked"], w.Analytics.Names.Where(n => n.StartsWith("Interestitial")));
        Assert.Subset(w.LayerLines.ToHashSet(), new HashSet<string>
        {
            "InterHandleAdOpening event received", "InterHandleAdRecorded event received", "InterHandleAdClicked event received",
            "InterHandleAdOnAdPaid event received (currency: EUR, value: 2500",
            "InterHandleAdFailedToShowAd event received with error: Internal error.", "InterHandleAdClosed event received",
        });
    }

    [Fact]
    public void Once_ads_are_removed_a_loaded_interstitial_is_not_shown_and_nothing_more_is_loaded()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 2));
        Assert.NotNull(w.Interstitials.interstitial);
        w.Facade.removeAds();
        w.Frame();
        var loads = w.Ads.LoadRequests.Count;

        Assert.Equal("- - -", string.Join(" ", Enumerable.Range(0, 3).Select(_ => ShowAndClose(w))));
        w.Interstitials.loadInterestitials();

        Assert.Equal(loads, w.Ads.LoadRequests.Count);
        Assert.Contains("Cannot Show Interestitial Ads, Ads are Removed.", w.LayerLines);
        Assert.Contains("Cannot Show Inter Ads, Ads are removed.", w.LayerLines);
    }
}
