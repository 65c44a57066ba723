using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Tests.Services.Ads;

public class BannerViewTests : AdNetworkFixture
{
    readonly AdNetwork _network;

    public BannerViewTests()
    {
        _network = new AdNetwork(Clock, Inventory(1, latency: 1));
        _network.SetScreenSize(1000, 800);
    }

    BannerView LoadedBanner(AdSize size, AdPosition position, string id = "unit")
    {
        var banner = new BannerView(_network, id, size, position);
        banner.LoadAd(new AdRequest());
        Frame(_network, 1);
        return banner;
    }

    [Theory]
    [InlineData(AdPosition.Top, 340, 0)]
    [InlineData(AdPosition.Bottom, 340, 750)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 680, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 750)]
    [InlineData(AdPosition.BottomRight, 680, 750)]
    [InlineData(AdPosition.Center, 340, 375)]
    public void Standard_banner_lands_at_its_position(AdPosition position, int x, int y)
    {
        var banner = LoadedBanner(AdSize.Standard, position);

        var placement = Assert.Single(_network.VisibleBanners);
        Assert.Same(banner, placement.Banner);
        Assert.Equal(new ScreenRect(x, y, 320, 50), placement.Rect);
    }

    [Fact]
    public void Rectangles_follow_the_screen_size()
    {
        LoadedBanner(AdSize.MediumRectangle, AdPosition.BottomRight);
        _network.SetScreenSize(400, 600);

        Assert.Equal(new ScreenRect(100, 350, 300, 250), Assert.Single(_network.VisibleBanners).Rect);
    }

    [Theory]
    [InlineData(100, 50)]
    [InlineData(320, 50)]
    [InlineData(480, 75)]
    [InlineData(1080, 90)]
    public void Adaptive_height_follows_the_width_within_strip_limits(int width, int height)
    {
        Assert.Equal(new AdSize(width, height, IsAdaptive: true), AdSize.Adaptive(width));
    }

    [Fact]
    public void Banners_follow_a_resized_window_adaptive_to_its_width_and_fixed_ones_shrunk_to_fit()
    {
        LoadedBanner(_network.FullWidthAdaptiveSize, AdPosition.Bottom);
        LoadedBanner(AdSize.Standard, AdPosition.Top, "strip");

        _network.SetScreenSize(270, 480);
        Assert.Equal([new ScreenRect(0, 430, 270, 50), new ScreenRect(0, 0, 270, 42)], _network.VisibleBanners.Select(b => b.Rect));

        _network.SetScreenSize(540, 960);
        Assert.Equal([new ScreenRect(0, 876, 540, 84), new ScreenRect(110, 0, 320, 50)], _network.VisibleBanners.Select(b => b.Rect));
    }

    [Fact]
    public void Full_width_adaptive_banner_spans_the_screen()
    {
        LoadedBanner(_network.FullWidthAdaptiveSize, AdPosition.Bottom);
        Assert.Equal(new ScreenRect(0, 710, 1000, 90), Assert.Single(_network.VisibleBanners).Rect);
    }

    [Fact]
    public void Banner_shows_only_while_loaded_not_hidden_and_not_destroyed()
    {
        var banner = new BannerView(_network, "unit", AdSize.Standard, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        Assert.Empty(_network.VisibleBanners);

        Frame(_network, 1);
        Assert.Single(_network.VisibleBanners);

        banner.Hide();
        Assert.Empty(_network.VisibleBanners);
        banner.Show();
        Assert.Single(_network.VisibleBanners);

        banner.Destroy();
        Assert.Empty(_network.VisibleBanners);
    }

    [Fact]
    public void Loaded_then_paid_are_raised_for_a_fill_and_failed_to_load_carries_the_message()
    {
        var network = new AdNetwork(Clock, Inventory(1, latency: 0, units: ("bad", new AdUnitEntry(0, 0, "Unit disabled."))));
        var events = new List<string>();
        var good = new BannerView(network, "good", AdSize.Standard, AdPosition.Top);
        good.Loaded += () => events.Add("loaded");
        good.Paid += v => events.Add("paid " + v.CurrencyCode);
        good.FailedToLoad += e => events.Add("failed " + e.Message);
        var bad = new BannerView(network, "bad", AdSize.Standard, AdPosition.Bottom);
        bad.FailedToLoad += e => events.Add("failed " + e.Message);

        good.LoadAd(new AdRequest());
        bad.LoadAd(new AdRequest());
        Frame(network);

        Assert.Equal(["loaded", "paid USD", "failed Unit disabled."], events);
        Assert.Same(good, Assert.Single(network.VisibleBanners).Banner);
    }

    [Fact]
    public void Answer_to_a_destroyed_or_superseded_load_is_dropped()
    {
        var loads = 0;
        var destroyed = new BannerView(_network, "unit", AdSize.Standard, AdPosition.Top);
        destroyed.Loaded += () => loads++;
        destroyed.LoadAd(new AdRequest());
        destroyed.Destroy();

        var reloaded = new BannerView(_network, "unit", AdSize.Standard, AdPosition.Bottom);
        reloaded.Loaded += () => loads++;
        reloaded.LoadAd(new AdRequest());
        Frame(_network, 0.5);
        reloaded.LoadAd(new AdRequest());

        Frame(_network, 0.5);
        Assert.Equal(0, loads);
        Frame(_network, 0.5);
        Assert.Equal(1, loads);
        Assert.Same(reloaded, Assert.Single(_network.VisibleBanners).Banner);
    }

    [Fact]
    public void Tap_on_a_banner_opens_and_closes_its_content_but_not_behind_a_full_screen_ad()
    {
        var banner = LoadedBanner(AdSize.Standard, AdPosition.TopLeft);
        var events = new List<string>();
        banner.Opened += () => events.Add("opened");
        banner.Closed += () => events.Add("closed");

        Assert.False(_network.ClickAt(500, 500));
        Assert.True(_network.ClickAt(10, 10));
        Frame(_network);
        Assert.Equal(["opened", "closed"], events);

        var ad = LoadReady<InterstitialAd>(_network, (n, cb) => InterstitialAd.Load(n, "unit", new AdRequest(), cb));
        ad.Show();
        Assert.False(_network.ClickAt(10, 10));
    }
}
