using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;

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
        Assert.Equal(2, _input.AdClicks); // each answered on screen with where a real ad would go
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
    void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    void Pad(GamepadButton button)
    {
        Input.gamepad.SetButton(button, true);
        Frame();
        Input.gamepad.SetButton(button, false);
        Frame();
    }

    void ShowConsentForm()
    {
        _consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        Frame();
        _consent.LoadForm((form, _) => form!.Show(_ => _events.Add("dismissed")));
        Frame();
        Assert.True(_consent.IsFormShowing);
    }

    public enum Device { Keyboard, Gamepad }

    /// <summary>The first key only shows the focus, on the choice that gives consent; then keys move and press.</summary>
    [Theory]
    [InlineData(Device.Keyboard, "press", true)]
    [InlineData(Device.Keyboard, "next press", false)]
    [InlineData(Device.Keyboard, "next next press", true)]
    [InlineData(Device.Keyboard, "back press", false)]
    [InlineData(Device.Gamepad, "press", true)]
    [InlineData(Device.Gamepad, "next press", false)]
    [InlineData(Device.Gamepad, "escape next press", false)]
    public void The_consent_form_is_answered_by_keys_or_pad_alone(Device device, string keys, bool consented)
    {
        ShowConsentForm();
        Say(device, "press"); // shows the focus
        Assert.True(_consent.IsFormShowing);
        Assert.Equal(PlatformScreensInput.Control.Consent, _input.ShownFocus);

        foreach (var word in keys.Split(' ')) Say(device, word);

        Assert.Equal(consented, _consent.ConsentGiven);
        Assert.Equal(["dismissed"], _events);
    }

    void Say(Device device, string word)
    {
        if (device == Device.Keyboard)
            Key(word switch { "press" => KeyCode.Return, "next" => KeyCode.Tab, "back" => KeyCode.UpArrow, _ => KeyCode.Escape });
        else
            Pad(word switch { "press" => GamepadButton.A, "next" => GamepadButton.DPadDown, "back" => GamepadButton.DPadUp, _ => GamepadButton.B });
    }

    [Fact]
    public void Shift_and_Tab_go_back_through_the_choices()
    {
        ShowConsentForm();
        Key(KeyCode.Tab);
        Key(KeyCode.Tab);
        Assert.Equal(PlatformScreensInput.Control.Decline, _input.ShownFocus);
        Input.SetKey(KeyCode.LeftShift, true);
        Key(KeyCode.Tab);
        Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal(PlatformScreensInput.Control.Consent, _input.ShownFocus);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_full_screen_ad_closes_by_escape_or_b_only_once_its_close_control_is_shown(Device device)
    {
        ShowInterstitial();
        void Back() { if (device == Device.Keyboard) Key(KeyCode.Escape); else Pad(GamepadButton.B); }
        void Press() { if (device == Device.Keyboard) Key(KeyCode.Return); else Pad(GamepadButton.A); }

        Back();
        Press();
        Assert.Equal(PlatformScreensInput.Control.AdContent, _input.ShownFocus);
        Assert.True(_ads.IsFullScreenShowing);
        Assert.Empty(_events); // the first press showed the focus and clicked nothing

        Press();
        Assert.Equal(["clicked"], _events);
        Frame(1.0);
        Back();
        Frame();
        Assert.False(_ads.IsFullScreenShowing);
        Assert.Equal(["clicked", "closed"], _events);
    }

    [Fact]
    public void Once_the_close_control_is_shown_a_new_focus_starts_on_it_and_enter_closes_the_ad()
    {
        ShowInterstitial();
        Frame(1.0);
        Key(KeyCode.Return);
        Assert.Equal(PlatformScreensInput.Control.Close, _input.ShownFocus);
        Key(KeyCode.Return);
        Frame();
        Assert.False(_ads.IsFullScreenShowing);
        Assert.Equal(["closed"], _events);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_key_shows_it_again_without_pressing()
    {
        ShowConsentForm();
        Key(KeyCode.Tab);
        Assert.Equal(PlatformScreensInput.Control.Consent, _input.ShownFocus);
        Click(PlatformScreensLayout.ConsentPanel(Width, Height) with { Height = 40 });
        Assert.Equal(PlatformScreensInput.Control.None, _input.ShownFocus);
        Key(KeyCode.Return);
        Assert.Null(_consent.ConsentGiven);
        Assert.Equal(PlatformScreensInput.Control.Consent, _input.ShownFocus);
    }
    [Fact]
    public void In_a_view_narrower_than_a_banner_the_screens_are_scaled_down_and_their_controls_are_where_they_are_drawn()
    {
        (Screen.width, Screen.height) = (180, 320);
        var view = ScreensView.For(180, 320);
        Assert.Equal((ScreensView.MinWidth, 569), (view.Width, view.Height));
        ShowInterstitial();
        Frame(1.0);
        var close = PlatformScreensLayout.CloseControl(view.Width, view.Height);
        var drawn = new ScreenBox(view.Pixels.X + close.X * view.Zoom, view.Pixels.Y + close.Y * view.Zoom, close.Width * view.Zoom, close.Height * view.Zoom);

        Click(drawn);

        Assert.False(_ads.IsFullScreenShowing);
        Assert.Equal(["closed"], _events);
    }
}
