using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Review;

namespace Houndline.Platform.Services.Screens;

/// <summary>
/// Sends the pointer to the platform screens, each laid out where the drawer draws it (all but the review sheet in the
/// game's view, see <see cref="GameViewport"/>): to the consent form, the review sheet or the full-screen ad while one
/// is up (the game is paused then and sees nothing), else a press on a banner to that banner. A control is clicked when
/// the press and the release both land on it. A screen that came up or went away during the frame takes none of that frame's pointer,
/// so the click that asked for an ad never lands on the ad itself.
/// </summary>
public sealed partial class PlatformScreensInput(IAdNetwork? ads, IConsentService? consent, IReviewService? review = null)
{
    enum Up { Nothing, FullScreenAd, ConsentForm, ReviewSheet }

    internal enum Control { None, Close, AdContent, Consent, Decline, Star1, Star2, Star3, Star4, Star5, ReviewClose, ReviewPost }

    Up _atFrameStart;
    Control _pressed;

    Up Current =>
        consent is { IsFormShowing: true } ? Up.ConsentForm
        : review is { IsSheetShowing: true } ? Up.ReviewSheet
        : ads is { IsFullScreenShowing: true } ? Up.FullScreenAd
        : Up.Nothing;

    /// <summary>Presses on a full-screen ad's content so far; the drawer answers each with where it would go.</summary>
    public int AdClicks { get; private set; }

    /// <summary>Called as each frame begins, before anything can open or close a screen.</summary>
    public void NoteFrameStart() => _atFrameStart = Current;

    /// <summary>Reads this frame's latched pointer (y up, as the engine keeps it) and acts on it.</summary>
    public void Route()
    {
        var up = Current;
        if (up != _atFrameStart)
        {
            _pressed = Control.None;
            return;
        }
        RouteKeys(up);
        if (up != Current) return; // a key closed the screen
        var (width, height) = (Screen.width, Screen.height);
        var x = Input.mousePosition.X;
        var y = height - Input.mousePosition.Y;
        var down = Input.GetMouseButtonDown(0);
        var released = Input.GetMouseButtonUp(0);
        // Banners, the full-screen ad and the consent form are laid out in the game's view: a point on the bars is on none of them.
        var view = ScreensView.For(width, height);
        var inView = view.ToLocal(x, y, out var isInView);

        if (up == Up.Nothing)
        {
            _pressed = Control.None;
            if (down) ads?.ClickAt(inView.X, inView.Y); // a point on the bars lies outside the view, off every banner
            return;
        }
        var hit = up switch
        {
            Up.ReviewSheet => ReviewControlAt(x, y, width, height),
            _ when !isInView => Control.None,
            Up.ConsentForm => FormControlAt(inView.X, inView.Y, view.Width, view.Height),
            _ => AdControlAt(inView.X, inView.Y, view.Width, view.Height),
        };
        if (down) _pressed = hit;
        if (!released) return;
        var clicked = _pressed == hit ? hit : Control.None;
        _pressed = Control.None;
        Activate(clicked);
    }

    void Activate(Control clicked)
    {
        switch (clicked)
        {
            case Control.Consent: consent!.Choose(true); break;
            case Control.Decline: consent!.Choose(false); break;
            case Control.Close: ads!.PressClose(); break;
            case Control.AdContent:
                if (ads!.ClickAd()) AdClicks++;
                break;
            case >= Control.Star1 and <= Control.ReviewPost: ClickReviewSheet(clicked); break;
        }
    }

    Control AdControlAt(float x, float y, int width, int height)
    {
        var canClose = ads?.FullScreen is { CanClose: true };
        if (canClose && PlatformScreensLayout.CloseControl(width, height).Contains(x, y)) return Control.Close;
        return Control.AdContent;
    }

    static Control FormControlAt(float x, float y, int width, int height)
    {
        if (PlatformScreensLayout.ConsentButton(width, height).Contains(x, y)) return Control.Consent;
        if (PlatformScreensLayout.DeclineButton(width, height).Contains(x, y)) return Control.Decline;
        return Control.None;
    }
}
