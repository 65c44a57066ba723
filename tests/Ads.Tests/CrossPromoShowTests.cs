using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Timing;
using AudioListener = Houndline.Platform.Audio.AudioListener;

namespace Houndline.Ads.Tests;

public sealed class CrossPromoShowTests
{
    static AdLayerWorld TwoCreatives(Action<CSUtility>? scene = null) =>
        Promotion.Started(Promotion.Document(fullScreen: 2), scene, interstitials: false);

    [Fact]
    public void Three_promotions_with_two_creatives_show_creative_0_then_1_then_0_each_pausing_audio_until_closed()
    {
        using var w = TwoCreatives();
        var f = w.Facade;
        var shown = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            Assert.True(f.internalShowCPAd());
            Assert.True(f.CPInter!.activeSelf && f.CPisBeingShown && AudioListener.pause);
            shown.Add(f.interCPFinalData.Single(c => c.mTexture == f.CPImage!.sprite!.texture).id);
            w.Frames(3);
            f.onCPAdClosed();
            Assert.False(f.CPInter.activeSelf || f.CPisBeingShown || AudioListener.pause);
        }

        Assert.Equal(["c0", "c1", "c0"], shown);
        Assert.Equal(["CP_Inter_c0_Shown", "CP_Inter_c1_Shown", "CP_Inter_c0_Shown"], w.Analytics.Names.Where(n => n.StartsWith("CP_")));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_frozen_and_only_then_the_close_mark_can_be_pressed()
    {
        using var w = TwoCreatives();
        var f = w.Facade;
        Time.timeScale = 0;
        var texts = new List<string>();

        f.internalShowCPAd();
        var shownAt = w.Clock.RealSeconds;
        while (!f.crossImage!.activeSelf)
        {
            if (f.CrossAdTimer!.activeSelf && (texts.Count == 0 || texts[^1] != f.timerText!.text)) texts.Add(f.timerText!.text);
            Promotion.Tap(w, f.CrossAdTimer.transform); // the close button's place: nothing there to press yet
            Assert.True(f.CPisBeingShown);
        }

        Assert.Equal(["3", "2", "1"], texts);
        Assert.InRange(w.Clock.RealSeconds - shownAt, 3.0, 3.1);
        Assert.False(f.CrossAdTimer!.activeSelf);
        Assert.True(Promotion.OnScreen(f.crossImage), "the close mark is in the window");
        Promotion.Tap(w, f.crossImage.transform);
        Assert.False(f.CPisBeingShown || f.CPInter!.activeSelf);
        Assert.Equal(1, f.CpInterIndex);
    }

    [Fact]
    public void A_promotion_shown_again_while_the_last_countdown_still_runs_keeps_its_own_full_three_seconds()
    {
        using var w = TwoCreatives();
        var f = w.Facade;
        f.internalShowCPAd();
        w.Frames(60);
        f.onCPAdClosed();
        w.Frames(30);

        f.internalShowCPAd();
        var shownAt = w.Clock.RealSeconds;
        w.RunUntil(() => f.crossImage!.activeSelf, what: "the close mark");

        Assert.InRange(w.Clock.RealSeconds - shownAt, 3.0, 3.1);
    }

    [Fact]
    public void Tapping_the_creative_during_the_countdown_opens_its_store_page_and_closes_the_promotion()
    {
        using var w = TwoCreatives();
        var f = w.Facade;
        f.internalShowCPAd();
        w.Frames(30);

        Promotion.Tap(w, f.CPImageClickable!);

        Assert.Equal(["https://apps.houndline.example/store/apps/details?id=com.maker.c0"], w.Opener.Opened);
        Assert.Equal(["CP_Inter_c0_Shown", "CP_Inter_c0_Clicked"], w.Analytics.Names.Where(n => n.StartsWith("CP_")));
        Assert.False(f.CPInter!.activeSelf || f.CPisBeingShown || AudioListener.pause);
        Assert.Equal(1, f.CpInterIndex);
    }

    [Fact]
    public void After_a_repeated_start_of_the_ads_sdk_one_tap_still_opens_the_store_once_and_moves_the_rotation_once()
    {
        using var w = new AdLayerWorld { SceneValues = f => (f.EnableCrossPromo, f.SDK_CP_Data) = (true, Promotion.Document(fullScreen: 3)) };
        w.Launch();
        w.RunStartUp();
        w.Ads.HoldInitialization = true;
        w.Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        w.Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        w.Ads.ReleaseInitialization();
        w.Frames(2);

        w.Facade.internalShowCPAd();
        Promotion.Tap(w, w.Facade.CPImageClickable!);

        Assert.Single(w.Opener.Opened);
        Assert.Equal(1, w.Facade.CpInterIndex);
        Assert.Single(w.Analytics.Names, n => n.EndsWith("_Clicked"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Banners_showing_before_the_promotion_are_hidden_during_it_and_asked_for_again_at_the_same_place_after(bool simple, bool big)
    {
        using var w = TwoCreatives();
        var (f, banners) = (w.Facade, w.Banners);
        if (simple) f.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        if (big) f.showBigBanner(AdPosition.TopRight);
        var size = banners.CurrentSimpleBannerSize;

        f.internalShowCPAd();
        Assert.False(banners.bannerBeingShown || banners.BigbannerBeingShown);
        Assert.Equal((simple, big), (f.CpClosedBannerWasBeingShown, f.CpClosedBigBannerWasBeingShown));
        var linesBeforeClose = w.LayerLines.Count;
        f.onCPAdClosed();

        Assert.Equal((simple, big), (banners.bannerBeingShown, banners.BigbannerBeingShown));
        Assert.False(f.CpClosedBannerWasBeingShown || f.CpClosedBigBannerWasBeingShown);
        if (simple) Assert.Equal((size, AdPosition.Bottom), (banners.CurrentSimpleBannerSize, banners.CurrentSimpleBannerPosition));
        if (big) Assert.Equal(AdPosition.TopRight, banners.CurrentBigBannerPosition);
        Assert.Equal(simple, w.LayerLines.Skip(linesBeforeClose).Any(l => l.StartsWith("Banner Size is Adaptive:")));
    }

    [Fact]
    public void The_interstitial_gate_counts_from_the_moment_the_promotion_showed_not_from_its_close()
    {
        using var w = TwoCreatives(f => f.adTimerInter = 30);
        var f = w.Facade;
        w.Clock.Advance(40);
        Assert.True(f.ShowInterestitial(null)); // no interstitial is held: the promotion takes the turn
        var shownAt = w.Clock.UtcNow;
        w.Clock.Advance(20);
        f.onCPAdClosed();

        Assert.Equal(shownAt, f.lastAdShownTime);
        w.Clock.Advance(5); // 25 s after the show
        Assert.False(f.canShowInterBecauseOfTimeCheck);
        w.Clock.Advance(6); // 31 s after the show, 11 s after the close
        Assert.True(f.canShowInterBecauseOfTimeCheck);
    }

    [Fact]
    public void With_ads_removed_the_promotion_is_refused_without_trying_the_network_interstitial()
    {
        using var w = TwoCreatives();
        w.Facade._areAdsRemoved = true;
        var loads = w.Ads.LoadRequests.Count;

        Assert.False(w.Facade.internalShowCPAd());

        Assert.Equal(["Trying to Show CP Ad.", "Ads Removed No CP."], w.LayerLines.TakeLast(2));
        Assert.False(w.Facade.cpHasFailed || w.Facade.CPisBeingShown);
        Assert.Equal(loads, w.Ads.LoadRequests.Count);
    }

    [Fact]
    public void Without_a_full_screen_creative_the_turn_falls_through_to_the_network_interstitial_and_the_next_request_goes_there_too()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0, icons: 1));
        var f = w.Facade;
        var onScreen = new List<bool>();

        for (var i = 0; i < 4; i++)
        {
            Assert.True(f.ShowInterestitial(null));
            onScreen.Add(w.Ads.OnScreenAd != null);
            Promotion.CloseNetworkAd(w);
        }

        Assert.Equal([true, true, true, true], onScreen);
        Assert.Equal(1, w.LayerLines.Count(l => l == "Trying to Show CP Ad."));
        Assert.Equal(1, w.LayerLines.Count(l => l == "There no Data for CP or CP is Disabled. Stoping execution "));
        Assert.Equal(1, w.LayerLines.Count(l => l == "CP has Failed trying to show other Ad"));
        Assert.False(f.cpHasFailed || f.CPisBeingShown);
    }

    [Fact]
    public void A_creative_without_an_image_hands_the_turn_to_the_network_interstitial()
    {
        using var w = TwoCreatives();
        w.Facade.interCPFinalData[0].mTexture = null;

        Assert.False(w.Facade.internalShowCPAd());

        Assert.Contains("Cannot Show CP. Texture is Null.", w.LayerLines);
        Assert.Equal("Inter Ad Failed to Show.", w.LayerLines[^1]);
        Assert.False(w.Facade.CPInter!.activeSelf || w.Facade.cpHasFailed || AudioListener.pause);
    }
}
