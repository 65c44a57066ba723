using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;
using Houndline.Platform.Devices;

namespace Houndline.Platform.Tests.Services.Screens;

/// <summary>The pointer reaching the consent form, the full-screen ad and the banners, in a real frame loop.</summary>
[Collection("GameThreadDispatcher")]
public sealed class PlatformScreensInputTests : IDisposable
{
    const int Width = 540, Height = 960;

    readonly FakeClock _clock = new();
    readonly Engine _engine;
    readonly TempDataFolder _data = new();
    readonly ScriptedAdNetwork _ads;
    readonly ConsentService _consent;
    readonly PlatformScreensInput _input;
    readonly List<string> _events = [];
    Action? _beforeRouting;

    public PlatformScreensInputTests()
    {
        _engine = new World(_clock).Engine;
        (Screen.width, Screen.height) = (Width, Height);
        _ads = new ScriptedAdNetwork(_clock, new AdNetworkSettings { Interstitial = new(1) });
        _consent = new ConsentService(_data.Path, ConsentRegion.Eea);
        _input = new PlatformScreensInput(_ads, _consent);
        _engine.FrameBegan += _ads.Tick;
        _engine.FrameBegan += _input.NoteFrameStart;
        _engine.AddPauser(() => _ads.IsFullScreenShowing || _consent.IsFormShowing);
    }

    public void Dispose()
    {
        _data.Dispose();
    }

    void Frame(double seconds = 1 / 60.0)
    {
        _clock.Advance(seconds);
        // The window host routes from its overlay drawing, after the frame's updates.
        _engine.Step((float)seconds, () => { _beforeRouting?.Invoke(); _beforeRouting = null; _input.Route(); });
    }

    /// <summary>A press at one window point (y down) and a release at another, a frame each, and a frame for the events.</summary>
    void Click(ScreenBox pressOn, ScreenBox? releaseOn = null)
    {
        var release = releaseOn ?? pressOn;
        Input.SetPointer(new Vector2(pressOn.CenterX, Screen.height - pressOn.CenterY), true);
        Frame();
        Input.SetPointer(new Vector2(release.CenterX, Screen.height - release.CenterY), false);
        Frame();
        Frame();
    }

    InterstitialAd ShowInterstitial()
    {
        InterstitialAd? loaded = null;
        InterstitialAd.Load(_ads, "unit", new AdRequest(), (ad, _) => loaded = ad);
        Frame();
        var shown = loaded!;
        shown.Clicked += () => _events.Add("clicked");
        shown.FullScreenContentClosed += () => _events.Add("closed");
        shown.Show();
        Frame();
        return shown;
    }

    static readonly ScreenBox Content = new(Width / 2f, Height / 2f, 1, 1);
    static ScreenBox Close => PlatformScreensLayout.CloseControl(Width, Height);

    [Fact]
    public void The_close_control_works_only_once_the_countdown_has_run_and_a_tap_elsewhere_clicks_the_ad()
    {
        ShowInterstitial();

        Click(Close);
        Assert.True(_ads.IsFullScreenShowing);
        Assert.Equal(["clicked"], _events);

        Frame(1.0);
        Click(Content);
        Click(Close);

        Assert.False(_ads.IsFullScreenShowing);
        Assert.Equal(["clicked", "clicked", "closed"], _events);
    }

    [Fact]
    public void The_press_that_brought_an_ad_up_never_lands_on_the_ad()
    {
        InterstitialAd? loaded = null;
        InterstitialAd.Load(_ads, "unit", new AdRequest(), (ad, _) => loaded = ad);
        Frame();
        loaded!.Clicked += () => _events.Add("clicked");

        Input.SetPointer(new Vector2(Content.CenterX, Height - Content.CenterY), true);
        _beforeRouting = loaded.Show;
        Frame();
        Input.SetPointer(new Vector2(Content.CenterX, Height - Content.CenterY), false);
        Frame();
        Frame();

        Assert.True(_ads.IsFullScreenShowing);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData("consent", "consent", true)]
    [InlineData("decline", "decline", false)]
    [InlineData("consent", "decline", null)]
    [InlineData("panel", "panel", null)]
    public void The_consent_form_takes_a_choice_pressed_and_released_on_the_same_button(string pressOn, string releaseOn, bool? chosen)
    {
        _consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        Frame();
        _consent.LoadForm((form, _) => form!.Show(_ => _events.Add("dismissed")));
        Frame();
        Assert.True(_consent.IsFormShowing);

        Click(Place(pressOn), Place(releaseOn));

        Assert.Equal(chosen, _consent.ConsentGiven);
        Assert.Equal(chosen is null ? [] : ["dismissed"], _events);

        static ScreenBox Place(string name) => name switch
        {
            "consent" => PlatformScreensLayout.ConsentButton(Width, Height),
            "decline" => PlatformScreensLayout.DeclineButton(Width, Height),
            _ => PlatformScreensLayout.ConsentPanel(Width, Height) with { Height = 40 },
        };
    }

    /// <summary>
    /// In a window of another shape the screens are drawn in the game's view between the bars, laid out for the view's
    /// size: their controls must be there too, and the places they would have in the whole window must take nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 600)] // bars left and right
    [InlineData(400, 900)]  // bars above and below
    public void In_a_window_with_bars_the_controls_are_where_the_view_shows_them(int width, int height)
    {
        (Screen.width, Screen.height) = (width, height);
        var view = GameViewport.For(width, height);
        ScreenBox InWindow(ScreenBox inView) => inView with { X = inView.X + view.X, Y = inView.Y + view.Y };

        ShowInterstitial();
        Frame(1.0);
        Click(PlatformScreensLayout.CloseControl(width, height));
        Assert.True(_ads.IsFullScreenShowing);
        Assert.Empty(_events); // on a bar: not even a click on the ad
        Click(InWindow(PlatformScreensLayout.CloseControl(view.Width, view.Height)));
        Assert.False(_ads.IsFullScreenShowing);
        Assert.Equal(["closed"], _events);

        _consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        Frame();
        _consent.LoadForm((form, _) => form!.Show(_ => { }));
        Frame();
        var button = InWindow(PlatformScreensLayout.ConsentButton(view.Width, view.Height));
        var onBar = view.X > 0 ? button with { X = view.X - 20, Width = 10 } : button with { Y = view.Y - 20, Height = 10 };
        Click(onBar);
        Assert.Null(_consent.ConsentGiven);
        Click(button);
        Assert.True(_consent.ConsentGiven);
    }

    [Fact]
    public void With_no_screen_up_a_press_on_a_banner_opens_it()
    {
        var banner = new BannerView(_ads, "unit", AdSize.Standard, AdPosition.Top);
        banner.Opened += () => _events.Add("opened");
        banner.LoadAd(new AdRequest());
        Frame();
        var rect = Assert.Single(_ads.VisibleBanners).Rect;

        Click(new ScreenBox(rect.X, rect.Y, rect.Width, rect.Height));
        Click(new ScreenBox(rect.X, rect.Y + rect.Height + 100, 1, 1));

        Assert.Equal(["opened"], _events);
    }
}
