using System.Numerics;
using System.Runtime.CompilerServices;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Review;
using Raylib_cs;

namespace Houndline.Platform.Services.Screens;

/// <summary>
/// Draws what the ad network, the consent service and the review service have on screen, over the game and its
/// interface: banners at their rectangles, the full-screen ad with its countdown and close control, the consent form
/// with its two choices (these three inside the game's view, laid out for its size), the review sheet with its stars.
/// It also hands them the pointer (<see cref="PlatformScreensInput"/>). Drawing allocates nothing once a text is encoded.
/// </summary>
public sealed partial class PlatformScreensDrawer
{
    static readonly Color Card = new(42, 48, 66, 255);
    static readonly Color Accent = new(255, 196, 61, 255);
    static readonly Color Light = new(245, 246, 250, 255);
    static readonly Color Muted = new(160, 168, 186, 255);
    static readonly Color Dim = new(0, 0, 0, 170);
    static readonly Color Primary = new(38, 110, 230, 255);
    static readonly Color Ink = new(30, 32, 40, 255);
    static readonly Color FocusRing = new(255, 237, 89, 255); // the game's menus draw their focus in this colour

    readonly IAdNetwork? _ads;
    readonly IConsentService? _consent;
    readonly ScreenText _bannerBadge = new("Ad");
    readonly ScreenText _countdown = new();
    readonly ScreenText _hint = new();
    readonly ScreenText _formTitle = new();
    readonly ScreenText _consentChoice = new();
    readonly ScreenText _declineChoice = new();
    readonly List<ScreenText> _formLines = [];
    FullScreenPresentation? _shownAd;
    int _shownSeconds = -1;
    bool _shownCanClose;
    (ConsentFormContent? Content, int Width) _formLayout;

    /// <param name="campaigns">The app's house campaigns, shown by ads whose unit names no creative of its own.</param>
    public PlatformScreensDrawer(IAdNetwork? ads, IReadOnlyList<HouseCampaign> campaigns, IConsentService? consent,
        IReviewService? review = null, PlatformScreenTexts? texts = null)
    {
        texts ??= PlatformScreenTexts.Default;
        _sheetTitle = new ScreenText(texts.ReviewTitle);
        _ads = ads;
        _campaigns = new HouseCampaignTurns(campaigns);
        _consent = consent;
        _review = review;
        Input = new PlatformScreensInput(ads, consent, review);
    }

    /// <summary>Over the services registered in <see cref="PlatformServices"/>, with the app's campaigns and words.</summary>
    public static PlatformScreensDrawer ForRegisteredServices(IReadOnlyList<HouseCampaign> campaigns, PlatformScreenTexts? texts = null) =>
        new(PlatformServices.Ads, campaigns, PlatformServices.Consent, PlatformServices.Review, texts);

    public PlatformScreensInput Input { get; }

    /// <summary>Hooks into an engine's frame: notes what is on screen as the frame begins and keeps the network's screen size.</summary>
    public void AttachTo(Engine engine) => engine.FrameBegan += OnFrameBegan;

    void OnFrameBegan()
    {
        Input.NoteFrameStart();
        // The banners' screen is the game's view, where they are drawn.
        var view = ScreensView.For(Screen.width, Screen.height);
        _ads?.SetScreenSize(view.Width, view.Height);
    }

    /// <summary>Routes this frame's pointer, then draws; call from the window's overlay drawing, after the interface.</summary>
    public void Draw()
    {
        Input.Route();
        var font = GpuResources.Font;
        var (width, height) = (Screen.width, Screen.height);
        // The banners, the full-screen ad and the consent form belong to the game's picture, so they take its view and
        // the bars stay black; the review sheet rises from the window's own edge.
        var view = ScreensView.For(width, height);
        if (_ads != null)
        {
            using var _ = view.BeginDrawing();
            DrawBanners(font);
            if (_ads.FullScreen is { } ad)
            {
                DrawFullScreen(font, ad, view.Width, view.Height);
                DrawFocusRing(view.Width, view.Height);
            }
        }
        if (_review?.ShowingSheet is { } sheet)
        {
            DrawReviewSheet(font, sheet, width, height);
            DrawFocusRing(width, height);
        }
        if (_consent?.ShowingForm is { } form)
        {
            using var _ = view.BeginDrawing();
            DrawConsentForm(font, form, view.Width, view.Height);
            DrawFocusRing(view.Width, view.Height);
        }
    }

    /// <summary>The keyboard's focus on the screen on top, in the game's menus' colour, just outside the control.</summary>
    void DrawFocusRing(int width, int height)
    {
        ScreenBox? box = Input.ShownFocus switch
        {
            PlatformScreensInput.Control.None => null,
            PlatformScreensInput.Control.Close => PlatformScreensLayout.CloseControl(width, height),
            PlatformScreensInput.Control.AdContent => PlatformScreensLayout.CallToAction(width, height),
            PlatformScreensInput.Control.Consent => PlatformScreensLayout.ConsentButton(width, height),
            PlatformScreensInput.Control.Decline => PlatformScreensLayout.DeclineButton(width, height),
            PlatformScreensInput.Control.ReviewClose => ReviewSheetLayout.CloseButton(width, height),
            PlatformScreensInput.Control.ReviewPost => ReviewSheetLayout.PostButton(width, height),
            var star => ReviewSheetLayout.Star(width, height, star - PlatformScreensInput.Control.Star1 + 1),
        };
        if (box is not { } b) return;
        var gap = MathF.Max(4f, MathF.Min(width, height) / 110f);
        var ring = new Rectangle(b.X - gap, b.Y - gap, b.Width + 2 * gap, b.Height + 2 * gap);
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.35f, 8, gap, FocusRing);
    }

    void DrawBanners(Font font)
    {
        var banners = _ads!.VisibleBanners;
        for (var i = 0; i < banners.Count; i++)
        {
            var (banner, r) = (banners[i].Banner, banners[i].Rect);
            DrawBanner(font, banner, new Rectangle(r.X, r.Y, r.Width, r.Height));
        }
    }

    void DrawFullScreen(Font font, FullScreenPresentation ad, int width, int height)
    {
        UpdateAdTexts(ad);
        var unit = MathF.Min(width, height) / 20f;
        DrawFullScreenCreative(font, ad, width, height, unit);

        // The countdown and its caption go once they have nothing left to say.
        if (_shownSeconds > 0)
        {
            var badgeCentre = new Vector2(unit * 1.8f, unit * 1.8f);
            Raylib.DrawCircleV(badgeCentre, unit * 1.1f, Card);
            _countdown.DrawCentred(font, badgeCentre, unit * 1.1f, Light);
        }
        if (_hint.Text.Length > 0)
        {
            var hintBox = new Rectangle(0, height * 0.84f - unit * 0.8f, width, unit * 1.6f);
            Raylib.DrawRectangleRec(hintBox, Dim);
            _hint.DrawCentred(font, new Vector2(width / 2f, height * 0.84f), unit * 0.8f, Light);
        }

        if (!ad.CanClose) return;
        var close = PlatformScreensLayout.CloseControl(width, height);
        var centre = new Vector2(close.CenterX, close.CenterY);
        Raylib.DrawCircleV(centre, close.Width / 2f, Light);
        var arm = close.Width * 0.22f;
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), close.Width * 0.09f, Ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), close.Width * 0.09f, Ink);
    }

    /// <summary>Texts change with the ad, its whole seconds left and its close control, not with every frame.</summary>
    void UpdateAdTexts(FullScreenPresentation ad)
    {
        var seconds = (int)Math.Ceiling(ad.SecondsRemaining);
        if (_shownAd is { } shown && shown.AdUnitId == ad.AdUnitId && shown.Kind == ad.Kind
            && _shownSeconds == seconds && _shownCanClose == ad.CanClose) return;
        _shownAd = ad;
        _shownSeconds = seconds;
        _shownCanClose = ad.CanClose;
        _countdown.Set(seconds > 0 ? seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0");
        _hint.Set(ad.IsRewarded
            ? seconds > 0 ? "Watch to the end for your reward" : "Reward earned: close when you like"
            : seconds > 0 ? "The ad can be closed when the countdown ends" : "");
    }

    void DrawConsentForm(Font font, ConsentFormContent form, int width, int height)
    {
        var panel = PlatformScreensLayout.ConsentPanel(width, height);
        var margin = panel.Width * 0.06f;
        var titleSize = MathF.Max(20f, panel.Width / 14f);
        var bodySize = MathF.Max(14f, panel.Width / 26f);
        LayOutForm(font, form, width, panel.Width - 2 * margin, bodySize);

        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Raylib.DrawRectangleRounded(new Rectangle(panel.X, panel.Y, panel.Width, panel.Height), 0.05f, 8, Light);
        _formTitle.Draw(font, new Vector2(panel.X + margin, panel.Y + margin), titleSize, Ink);
        var lineY = panel.Y + margin + titleSize * 1.6f;
        for (var i = 0; i < _formLines.Count; i++)
            _formLines[i].Draw(font, new Vector2(panel.X + margin, lineY + i * bodySize * 1.35f), bodySize, Ink);

        var consent = PlatformScreensLayout.ConsentButton(width, height);
        var decline = PlatformScreensLayout.DeclineButton(width, height);
        Raylib.DrawRectangleRounded(new Rectangle(consent.X, consent.Y, consent.Width, consent.Height), 0.3f, 8, Primary);
        _consentChoice.DrawCentred(font, new Vector2(consent.CenterX, consent.CenterY), bodySize * 1.15f, Light);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(decline.X, decline.Y, decline.Width, decline.Height), 0.3f, 8, 2f, Primary);
        _declineChoice.DrawCentred(font, new Vector2(decline.CenterX, decline.CenterY), bodySize * 1.15f, Primary);
    }

    /// <summary>Wraps the form's text to the panel; done again only for a new form or a new window width.</summary>
    void LayOutForm(Font font, ConsentFormContent form, int windowWidth, float textWidth, float size)
    {
        if (ReferenceEquals(_formLayout.Content, form) && _formLayout.Width == windowWidth) return;
        _formLayout = (form, windowWidth);
        _formTitle.Set(form.Title);
        _consentChoice.Set(form.ConsentChoice);
        _declineChoice.Set(form.DeclineChoice);
        _formLines.Clear();
        var spacing = size / Math.Max(1, font.BaseSize);
        var line = "";
        foreach (var word in form.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > textWidth)
            {
                _formLines.Add(new ScreenText(line));
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) _formLines.Add(new ScreenText(line));
    }
}
