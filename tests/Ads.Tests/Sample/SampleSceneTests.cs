using Houndline.Ads.Remote;
using Houndline.Ads.Sample;
using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.UI;
using static Houndline.Ads.Sample.AdCallingSampleScript;
using Handlers = Houndline.Ads.Sample.AdCallingSampleScript;

namespace Houndline.Ads.Tests.Sample;

public sealed class SampleSceneTests
{
    const string AdsScene = SampleScenes.AdsSceneName;
    const string IconsScene = SampleScenes.IconsSceneName;

    public static TheoryData<string, string, string, string> Rows => new()
    {
        // the button, a button pressed before it (or none), the layer line it leads to, the scene afterwards
        { nameof(Handlers.showBanner), "", "Showing Adaptive Banner", AdsScene },
        { nameof(Handlers.hideBanner), nameof(Handlers.showBanner), "Hiding BannerAds", AdsScene },
        { nameof(Handlers.showBigBanner), "", "BigBannerHandleAdLoaded event received", AdsScene },
        { nameof(Handlers.hideBigBanner), nameof(Handlers.showBigBanner), "Hiding BigBannerAds: ", AdsScene },
        { nameof(Handlers.showInter), "", "InterHandleAdOpening event received", AdsScene },
        { nameof(Handlers.showRewardedAd), "", "HandleRewardedAdOpening event received", AdsScene },
        { nameof(Handlers.showRewardedInterestitial), "", "Rewarded interstitial ad has presented.", AdsScene },
        { nameof(Handlers.showRateUS), "", "Level Matched.Trying to Show Rating Dialog", AdsScene },
        { nameof(Handlers.changeScene), "", ChangingSceneLine, AdsScene },
        { nameof(Handlers.showIconAdScene), "", "", IconsScene },
        { nameof(Handlers.backtoMainScene), nameof(Handlers.showIconAdScene), "", AdsScene },
        { nameof(Handlers.showAdaptive), "", "", AdsScene },
    };

    [Theory, MemberData(nameof(Rows))]
    public void Each_button_makes_its_handlers_call(string button, string first, string line, string scene)
    {
        using var s = new SampleWorld();
        if (first != "") s.Press(first);
        var linesBefore = s.LayerLines.Count;
        var sceneBefore = s.World.Engine.Scenes.LoadsCompleted;

        s.Press(button);
        s.World.Frames(3);

        var added = s.LayerLines.Skip(linesBefore).ToArray();
        if (line != "") Assert.Contains(line, added);
        if (button == nameof(Handlers.showAdaptive)) Assert.Empty(added);
        Assert.Equal(scene, s.ActiveScene);
        var reloads = button is nameof(Handlers.changeScene) or nameof(Handlers.showIconAdScene) or nameof(Handlers.backtoMainScene) ? 1 : 0;
        Assert.Equal(reloads, s.World.Engine.Scenes.LoadsCompleted - sceneBefore);
    }

    [Fact]
    public void Init_ads_starts_the_ads_sdk_with_the_standard_banner_at_the_top_left_and_adaptive_banners_off()
    {
        using var s = new SampleWorld(startAds: false);
        Assert.False(s.Facade.AdsSDKInitialized);

        s.Press(nameof(Handlers.initAds));
        s.World.RunUntil(() => s.Facade.AdsSDKInitialized);

        Assert.True(s.World.Log.Contains("SDK VERSION: 5.5"));
        var banners = CSBanners.Instance;
        Assert.Equal((AdSize.Standard, AdPosition.TopLeft, false),
            (banners.CurrentSimpleBannerSize, banners.CurrentSimpleBannerPosition, banners.CurrentBannerTypeIsAdaptive));
    }

    [Fact]
    public void The_banner_buttons_put_the_simple_banner_at_the_top_and_the_big_banner_at_the_bottom_right()
    {
        using var s = new SampleWorld();
        s.Press(nameof(Handlers.showBanner));
        s.Press(nameof(Handlers.showBigBanner));

        var banners = CSBanners.Instance;
        Assert.Equal((AdPosition.Top, AdPosition.BottomRight), (banners.SimplebannerView!.Position, banners.BigBannerView!.Position));
    }

    [Fact]
    public void Show_big_banner_does_nothing_while_double_banners_are_off()
    {
        using var s = new SampleWorld(remote: """{"SDKDoubleBannerAds": false}""");
        var linesBefore = s.LayerLines.Count;

        s.Press(nameof(Handlers.showBigBanner));
        s.World.Frames(5);

        var banners = CSBanners.Instance;
        Assert.False(banners.BigbannerBeingShown);
        Assert.Null(banners.BigBannerView);
        Assert.Empty(s.LayerLines.Skip(linesBefore));
    }

    public enum Ending { Watched, ClosedEarly, Unshowable }

    public static TheoryData<string, Ending, string> Callbacks => new()
    {
        { nameof(Handlers.showInter), Ending.Watched, InterClosedLine },
        { nameof(Handlers.showRewardedAd), Ending.Watched, RewardedVideoSuccessLine },
        { nameof(Handlers.showRewardedAd), Ending.Unshowable, RewardedVideoFailedLine },
        { nameof(Handlers.showRewardedInterestitial), Ending.Watched, RewardedInterCompletedLine },
        { nameof(Handlers.showRewardedInterestitial), Ending.ClosedEarly, RewardedInterNotCompletedLine },
        { nameof(Handlers.showRewardedInterestitial), Ending.Unshowable, RewardedInterFailedLine },
    };

    [Theory, MemberData(nameof(Callbacks))]
    public void The_callbacks_log_their_line_once_when_the_ad_ends(string button, Ending ending, string line)
    {
        var noRewardedInter = button == nameof(Handlers.showRewardedInterestitial) && ending == Ending.Unshowable;
        var (high, med, low) = OurAdUnits.For(TierFormat.RewardedInterstitial);
        using var s = new SampleWorld(script: ads =>
        {
            if (noRewardedInter) ads.Fail(high).Fail(med).Fail(low);
        });
        if (button == nameof(Handlers.showRewardedAd) && ending == Ending.Unshowable) s.World.Ads.Expire(CSRewardedVideo.Instance.rewardedVideoAd!);

        s.Press(button);
        if (ending != Ending.Unshowable)
        {
            if (ending == Ending.Watched) s.World.Frame(15.1f);
            Assert.True(s.World.Ads.PressClose());
        }
        s.World.Frames(5);

        string[] callbackLines = [InterClosedLine, RewardedVideoSuccessLine, RewardedVideoFailedLine, RewardedInterCompletedLine,
            RewardedInterNotCompletedLine, RewardedInterFailedLine];
        Assert.Equal([line], s.LayerLines.Where(callbackLines.Contains));
    }

    [Theory]
    [InlineData(10, "Level Matched.Trying to Show Rating Dialog", true)]
    [InlineData(5, "Level Not Matched.Rating Dialog will not be shown.", false)]
    public void Rate_us_opens_the_dialog_only_when_the_remote_level_number_is_ten(int remoteLevel, string line, bool opens)
    {
        using var s = new SampleWorld(remote: $$"""{"SDKEnableInAppReview": true, "UserReviewLevelNo": {{remoteLevel}}}""");

        s.Press(nameof(Handlers.showRateUS));

        Assert.Equal(line, s.LayerLines[^1]);
        Assert.Equal(opens, s.Facade.RateUsDialog!.activeSelf);
    }

    [Fact]
    public void The_custom_remote_example_adds_exactly_the_four_keys_with_1_to_4_and_repeating_the_start_keeps_them()
    {
        using var s = new SampleWorld(startAds: false);
        s.World.Ads.HoldInitialization = true;
        var script = Object.FindObjectOfType<AdCallingSampleScript>()!;
        s.Facade.setCustomRemoteValues(script.customRemote);
        var before = new Dictionary<string, object>(CSFirebase.Instance.defaults!);

        s.Press(nameof(Handlers.initAds));
        s.Press(nameof(Handlers.initAds));

        var added = CSFirebase.Instance.defaults!.Where(kv => !before.ContainsKey(kv.Key)).OrderBy(kv => kv.Key).ToArray();
        Assert.Equal([("Peloran", 1), ("Peloran2", 2), ("Peloran3", 3), ("Peloran4", 4)], added.Select(kv => (kv.Key, (int)kv.Value)));
        Assert.Equal(2, s.LayerLines.Count(l => l == "customRemote Start"));
        Assert.Equal(2, s.LayerLines.Count(l => l == "customRemote End"));
    }

    [Theory]
    [InlineData(AdsScene, 13)]
    [InlineData(IconsScene, 2)]
    public void Every_button_of_a_sample_scene_lies_wholly_on_screen_and_apart_from_the_others(string scene, int count)
    {
        using var s = new SampleWorld(startAds: false);
        SceneManager.LoadScene(scene);
        s.World.Frames(2);

        // The sample's own buttons: each carries its handler's name beneath its caption.
        var buttons = Object.FindObjectsOfType<Button>().Where(b => b.transform.Find("Handler") is not null).ToArray();
        Assert.Equal(count, buttons.Length);
        Assert.All(buttons, b => Assert.True(Promotion.OnScreen(b.gameObject), b.name + " is off the screen"));
        var rects = buttons.Select(b => (b.name, Rect: b.GetComponent<RectTransform>()!.GetScreenRect())).ToArray();
        foreach (var (name, a) in rects)
            foreach (var (other, b) in rects)
                if (name != other) Assert.False(a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax, $"{name} overlaps {other}");
    }

    // With no icon creative the featured icon hides itself; its INSTALL control used to throw when pressed.
    [Fact]
    public void Install_on_the_icon_sample_with_no_icon_shown_does_nothing()
    {
        using var s = new SampleWorld(startAds: false);
        SceneManager.LoadScene(IconsScene);
        s.World.Frames(2);
        var errors = Errors(s);

        Promotion.Tap(s.World, GameObject.Find("InstallButton")!.GetComponent<Button>()!);
        s.World.Frames(2);

        Assert.Equal(errors, Errors(s));
        Assert.Empty(s.World.Opener.Opened);
        Assert.Contains("No CP icon is shown. Nothing to open.", s.LayerLines);
    }

    static int Errors(SampleWorld s) => s.World.Log.Lines.Count(l => l.Level == LogLevel.Error);
}
