using System.Numerics;
using Houndline.Ads.CrossPromo;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Ads.Tests;

public sealed class IconAdsTests
{
    const string SwitchedOff = "IconCP is Disabled or Ads are disabled. Cannot Show";
    const string NoData = "CP Icon Data is Null. Returning";

    /// <summary>Started with both promotions on and icon records "i0", "i1", ... whose images arrive at once unless held.</summary>
    static AdLayerWorld Started(int icons, Action<CSUtility>? scene = null, Platform.Web.IWebImages? images = null) =>
        Promotion.Started(Promotion.Document(fullScreen: 1, icons), f =>
        {
            f.EnableCrossPromoIcon = true;
            scene?.Invoke(f);
        }, images: images);

    static Transform Screen()
    {
        var canvas = new GameObject("IconScreen");
        canvas.AddComponent<Canvas>();
        return canvas.transform;
    }

    static string Url(string id) => $"http://creatives.test/{id}.png";

    /// <summary>The address of the image an icon shows (the test images are named by their address), or "nothing".</summary>
    static string Showing(IconAds icon) => icon.CPImage!.sprite?.texture.name ?? "nothing";

    static string[] IconEvents(AdLayerWorld w) => w.Analytics.Names.Where(n => n.StartsWith("CP_Icon_")).ToArray();

    static void ShowAgain(GameObject screen)
    {
        screen.SetActive(false);
        screen.SetActive(true);
    }

    [Fact]
    public void One_icon_enabled_four_times_over_three_creatives_shows_them_in_turn_and_starts_again_at_the_first()
    {
        using var w = Started(icons: 3);
        var icon = IconAdsPanel.Icon(Screen(), "Icon", Vector2.Zero, 200);
        var shown = new List<string> { Showing(icon) };
        for (var i = 0; i < 3; i++)
        {
            ShowAgain(icon.gameObject);
            shown.Add(Showing(icon));
        }

        Assert.Equal([Url("i0"), Url("i1"), Url("i2"), Url("i0")], shown);
        Assert.Equal(["CP_Icon_i0_Shown", "CP_Icon_i1_Shown", "CP_Icon_i2_Shown", "CP_Icon_i0_Shown"], IconEvents(w));
        Assert.Equal("com.maker.i0", icon.mData!.appPackage);
        Assert.Equal(1, IconAds.cpIconIndex);
    }

    [Fact]
    public void The_two_icons_of_a_screen_show_different_creatives_and_the_next_showing_goes_on_with_the_rotation()
    {
        using var w = Started(icons: 3);
        var pair = IconAdsPanel.Build(Screen(), new Vector2(0, -700));
        var (first, second) = (pair.icons[0], pair.icons[1]);

        Assert.Equal([Url("i0"), Url("i1")], [Showing(first), Showing(second)]);
        ShowAgain(pair.gameObject);
        Assert.Equal([Url("i2"), Url("i0")], [Showing(first), Showing(second)]);
        Assert.Equal(4, IconEvents(w).Length);
        Assert.True(Promotion.OnScreen(first.gameObject) && Promotion.OnScreen(second.gameObject));
    }

    [Fact]
    public void Icons_shown_before_any_image_has_arrived_hide_and_only_their_screens_next_showing_picks_the_creatives_up()
    {
        var images = new HeldImages();
        using var w = Started(icons: 2, images: images);
        var pair = IconAdsPanel.Build(Screen(), Vector2.Zero);

        Assert.All(pair.icons, icon => Assert.False(icon.gameObject.activeSelf));
        Assert.Equal(2, w.LayerLines.Count(l => l == NoData));
        Assert.Null(IconAds.mList);

        images.ReleaseAll();
        w.Frames(3);
        Assert.Equal(2, w.Facade.IconCPFinalData.Count);
        Assert.All(pair.icons, icon => Assert.False(icon.gameObject.activeSelf));
        Assert.Empty(IconEvents(w));

        ShowAgain(pair.gameObject);
        Assert.All(pair.icons, icon => Assert.True(icon.gameObject.activeInHierarchy));
        Assert.Equal([Url("i0"), Url("i1")], pair.icons.Select(Showing));
        Assert.Same(w.Facade.IconCPFinalData, IconAds.mList);
    }

    public enum Hidden { IconPromotionOff, AdsRemoved, FullScreenPromotionOffAtStartUp }

    [Theory]
    [InlineData(Hidden.IconPromotionOff, SwitchedOff)]
    [InlineData(Hidden.AdsRemoved, SwitchedOff)]
    // Without the full-screen promotion the start-up fetches no creatives at all, so icons have nothing to show.
    [InlineData(Hidden.FullScreenPromotionOffAtStartUp, NoData)]
    public void Every_icon_hides_itself_when_shown_while_the_promotion_is_off_or_ads_are_removed(Hidden why, string line)
    {
        using var w = Started(icons: 2, scene: f =>
        {
            if (why == Hidden.IconPromotionOff) f.EnableCrossPromoIcon = false;
            if (why == Hidden.FullScreenPromotionOffAtStartUp) f.EnableCrossPromo = false;
        });
        if (why == Hidden.AdsRemoved)
        {
            w.Facade.removeAds();
            w.Frame();
        }
        var pair = IconAdsPanel.Build(Screen(), Vector2.Zero);
        ShowAgain(pair.gameObject);

        Assert.All(pair.icons, icon => Assert.False(icon.gameObject.activeSelf));
        Assert.Equal(4, w.LayerLines.Count(l => l == line));
        Assert.Empty(IconEvents(w));
    }

    [Fact]
    public void A_tap_opens_the_creatives_store_page_logs_the_click_and_leaves_the_icon_and_the_ad_pacing_as_they_were()
    {
        using var w = Started(icons: 2);
        var pair = IconAdsPanel.Build(Screen(), Vector2.Zero);
        var paced = w.Facade.lastAdShownTime;

        Promotion.Tap(w, pair.icons[1]);

        Assert.Equal([StoreSite.Address + "/store/apps/details?id=com.maker.i1"], w.Opener.Opened);
        Assert.Equal(["CP_Icon_i0_Shown", "CP_Icon_i1_Shown", "CP_Icon_i1_Clicked"], IconEvents(w));
        Assert.True(pair.icons[1].gameObject.activeInHierarchy);
        Assert.Equal(Url("i1"), Showing(pair.icons[1]));
        Assert.Equal(paced, w.Facade.lastAdShownTime);
    }

    [Fact]
    public void A_creative_without_its_image_leaves_the_icon_up_with_its_old_image_and_the_rotation_where_it_was()
    {
        using var w = Started(icons: 1);
        w.Facade.IconCPFinalData.Add(new CPTexture { appPackage = "com.maker.blank", id = "blank" });
        var icon = IconAdsPanel.Icon(Screen(), "Icon", Vector2.Zero, 200);

        ShowAgain(icon.gameObject);
        ShowAgain(icon.gameObject);

        Assert.Equal(2, w.LayerLines.Count(l => l == "Cannot Show CP. Texture is Null."));
        Assert.True(icon.gameObject.activeSelf);
        Assert.Equal(Url("i0"), Showing(icon));
        Assert.Equal(1, IconAds.cpIconIndex);
        Assert.Equal(["CP_Icon_i0_Shown"], IconEvents(w));
    }

    public enum Pulsing { Icon, InstallButton }

    [Theory]
    [InlineData(Pulsing.Icon)]
    [InlineData(Pulsing.InstallButton)]
    public void The_pulse_moves_a_hundredth_a_frame_between_about_089_and_101_in_a_cycle_of_24_frames_and_resets_when_disabled(Pulsing what)
    {
        using var w = Started(icons: 1);
        var screen = Screen();
        Component pulsing = what == Pulsing.Icon
            ? IconAdsPanel.Icon(screen, "Icon", Vector2.Zero, 200)
            : new GameObject("Install", screen).AddComponent<InstallButtonAnimation>();
        float Factor() => pulsing is IconAds icon ? icon.scale : ((InstallButtonAnimation)pulsing).scale;

        var factors = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            w.Frame();
            factors.Add(Factor());
            Assert.Equal(new Vector3(factors[^1], factors[^1], 0), pulsing.transform.localScale);
        }

        var previous = 1f;
        foreach (var f in factors)
        {
            Assert.Equal(0.01f, MathF.Abs(f - previous), 1e-4f);
            previous = f;
        }
        Assert.InRange(factors.Min(), 0.889f, 0.891f);
        Assert.InRange(factors.Max(), 1.009f, 1.011f);
        // Frame numbers (from 1) of each turn: the lows on frames 11 and 35, the highs on 23 and 47.
        var turns = Enumerable.Range(1, factors.Count - 2).Where(i => (factors[i] - factors[i - 1]) * (factors[i + 1] - factors[i]) < 0).Select(i => i + 1);
        Assert.Equal([11, 23, 35, 47], turns);

        var before = pulsing.transform.localScale;
        pulsing.gameObject.SetActive(false);
        Assert.Equal(1f, Factor());
        Assert.Equal(before, pulsing.transform.localScale);
    }
}
