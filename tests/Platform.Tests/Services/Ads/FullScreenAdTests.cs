using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Tests.Services.Ads;

public class FullScreenAdTests : AdNetworkFixture
{
    readonly AdNetwork _network;
    readonly List<string> _events = [];

    public FullScreenAdTests()
    {
        _network = new AdNetwork(Clock, Inventory(1, latency: 0));
    }

    T Track<T>(T ad) where T : FullScreenAd
    {
        ad.FullScreenContentOpened += () => _events.Add("opened");
        ad.ImpressionRecorded += () => _events.Add("impression");
        ad.Paid += _ => _events.Add("paid");
        ad.Clicked += () => _events.Add("clicked");
        ad.FullScreenContentClosed += () => _events.Add("closed");
        ad.FullScreenContentFailed += e => _events.Add("failed " + e.Code);
        return ad;
    }

    /// <summary>Loads an ad of the kind and shows it; a rewarded kind logs its reward into the event list.</summary>
    FullScreenAd Show(AdFormat format)
    {
        FullScreenAd ad;
        switch (format)
        {
            case AdFormat.Interstitial:
                var interstitial = Track(LoadReady<InterstitialAd>(_network, (n, cb) => InterstitialAd.Load(n, "unit", new AdRequest(), cb)));
                interstitial.Show();
                ad = interstitial;
                break;
            case AdFormat.Rewarded:
                var rewarded = Track(LoadReady<RewardedAd>(_network, (n, cb) => RewardedAd.Load(n, "unit", new AdRequest(), cb)));
                rewarded.Show(r => _events.Add($"reward {r.Type} {r.Amount}"));
                ad = rewarded;
                break;
            case AdFormat.RewardedInterstitial:
                var rewardedInter = Track(LoadReady<RewardedInterstitialAd>(_network,
                    (n, cb) => RewardedInterstitialAd.Load(n, "unit", new AdRequest(), cb)));
                rewardedInter.Show(r => _events.Add($"reward {r.Type} {r.Amount}"));
                ad = rewardedInter;
                break;
            default:
                var appOpen = Track(LoadReady<AppOpenAd>(_network,
                    (n, cb) => AppOpenAd.Load(n, "unit", AdOrientation.Portrait, new AdRequest(), cb)));
                appOpen.Show();
                ad = appOpen;
                break;
        }
        return ad;
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 5.0, false)]
    [InlineData(AdFormat.Rewarded, 15.0, true)]
    [InlineData(AdFormat.RewardedInterstitial, 15.0, true)]
    [InlineData(AdFormat.AppOpen, 5.0, false)]
    public void Countdown_runs_on_the_clock_and_then_the_close_control_is_there(AdFormat format, double countdown, bool closableEarly)
    {
        var ad = Show(format);

        var shown = _network.FullScreen!;
        Assert.Equal((format, "unit", countdown, closableEarly), (shown.Kind, shown.AdUnitId, shown.SecondsRemaining, shown.CanClose));
        Assert.True(_network.IsFullScreenShowing);
        Assert.Same(ad, _network.OnScreenAd);

        Frame(_network, 2);
        Assert.Equal(countdown - 2, _network.FullScreen!.SecondsRemaining, 6);
        // Whole seconds, as shown: no new snapshot until the next second starts.
        var snapshot = _network.FullScreen;
        Frame(_network, 0.25);
        Frame(_network, 0.25);
        Assert.Same(snapshot, _network.FullScreen);
        Frame(_network, 0.75);
        Assert.Equal(countdown - 3, _network.FullScreen!.SecondsRemaining);

        Frame(_network, countdown - 3.25);
        Assert.Equal(0, _network.FullScreen!.SecondsRemaining);
        Assert.True(_network.FullScreen.CanClose);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void Events_of_a_plain_ad_come_in_order(AdFormat format)
    {
        Show(format);
        Frame(_network, 5);
        Assert.True(_network.PressClose());
        Frame(_network);

        Assert.Equal(["opened", "impression", "paid", "closed"], _events);
        Assert.False(_network.IsFullScreenShowing);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void Rewarded_ad_watched_to_the_end_grants_the_reward_before_closed(AdFormat format)
    {
        Show(format);
        Run(_network, 15);
        Assert.True(_network.PressClose());
        Frame(_network);

        Assert.Equal(["opened", "impression", "paid", "reward reward 1", "closed"], _events);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void Rewarded_ad_closed_early_grants_nothing(AdFormat format)
    {
        Show(format);
        Run(_network, 14.9);
        Assert.True(_network.PressClose());
        Run(_network, 20);

        Assert.Equal(["opened", "impression", "paid", "closed"], _events);
        Assert.False(_network.IsFullScreenShowing);
    }

    // The app-open ad used to offer its close control at once, though its text says it comes when the countdown ends.
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void An_ad_without_a_reward_cannot_be_closed_before_its_countdown_ends(AdFormat format)
    {
        Show(format);
        Assert.False(_network.FullScreen!.CanClose);
        Frame(_network, 4.9);
        Assert.False(_network.PressClose());
        Assert.True(_network.IsFullScreenShowing);

        Frame(_network, 0.1);
        Assert.True(_network.FullScreen!.CanClose);
        Assert.True(_network.PressClose());
    }

    // Clock readings add up frame times, so "shown at t, now t + 5" can read a hair under 5 s later.
    [Theory]
    [InlineData(243)]
    [InlineData(1000)]
    public void The_close_control_comes_when_the_countdown_has_run_its_length_whenever_the_ad_was_shown(int framesBefore)
    {
        for (var i = 0; i < framesBefore; i++) Frame(_network, 1 / 60.0);
        Show(AdFormat.AppOpen);
        Clock.Advance(_network.Settings.AppOpen.CountdownSeconds);
        Assert.True(_network.PressClose());
    }

    [Fact]
    public void Countdowns_are_settings()
    {
        var network = new AdNetwork(Clock, Inventory(1, latency: 0), settings: new AdNetworkSettings
        {
            Rewarded = new FullScreenTiming(3),
            Reward = new Reward("gems", 5),
        });
        Reward? granted = null;
        var ad = LoadReady<RewardedAd>(network, (n, cb) => RewardedAd.Load(n, "unit", new AdRequest(), cb));
        ad.Show(r => granted = r);

        Frame(network, 2.9);
        Assert.Null(granted);
        Frame(network, 0.1);
        Assert.Equal(new Reward("gems", 5), granted);
        Assert.True(network.PressClose());
    }

    [Fact]
    public void Click_on_the_ad_is_reported()
    {
        Show(AdFormat.Interstitial);
        Assert.True(_network.ClickAd());
        Frame(_network);
        Assert.Contains("clicked", _events);
    }

    [Fact]
    public void An_ad_shows_once_and_only_one_is_on_screen()
    {
        var first = Show(AdFormat.AppOpen);
        var second = Track(LoadReady<InterstitialAd>(_network, (n, cb) => InterstitialAd.Load(n, "other", new AdRequest(), cb)));
        _events.Clear();

        second.Show();
        Frame(_network);
        Assert.Equal(["failed AnotherAdShowing"], _events);
        Assert.Same(first, _network.OnScreenAd);
        Assert.True(second.CanShowAd);

        Frame(_network, 5);
        Assert.True(_network.PressClose());
        Assert.False(first.CanShowAd);
        ((AppOpenAd)first).Show();
        Frame(_network);
        Assert.Equal("failed AlreadyShown", _events[^1]);
        Assert.False(_network.IsFullScreenShowing);
    }

    [Fact]
    public void Destroying_the_ad_on_screen_takes_it_off_without_events()
    {
        var ad = Show(AdFormat.Rewarded);
        Frame(_network);
        _events.Clear();

        ad.Destroy();
        Run(_network, 20);

        Assert.False(_network.IsFullScreenShowing);
        Assert.Empty(_events);
        Assert.False(ad.CanShowAd);
    }

    [Fact]
    public void Nothing_to_close_or_click_when_no_ad_is_on_screen()
    {
        Assert.False(_network.PressClose());
        Assert.False(_network.ClickAd());
    }
}
