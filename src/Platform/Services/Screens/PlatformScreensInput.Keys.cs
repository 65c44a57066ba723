using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Platform.Services.Screens;

// The keyboard's and the gamepad's share: the screen on top has a focus of its own that the arrows, Tab, the d-pad
// and the stick move, Enter, Space and A press; Escape and B close the ad once its close control is shown, or the
// review sheet. The consent form waits for a choice. As in the game's menus the focus shows from the first key (at
// once when a keyboard player brought the screen up) and hides at a pointer press.
public sealed partial class PlatformScreensInput
{
    Up _focusOn;
    Control _focused;
    bool _focusShown, _focusMoved;
    readonly List<Control> _controls = new(8);

    /// <summary>The control drawn with the focus ring, or None while no focus is shown.</summary>
    internal Control ShownFocus => _focusShown && Current == _focusOn ? _focused : Control.None;

    /// <summary>A screen has just come up: it takes the focus, shown at once if the game's menus showed theirs.</summary>
    void FocusNewScreen(Up up)
    {
        _focusOn = up;
        _focused = Control.None;
        _focusMoved = false;
        _focusShown = up != Up.Nothing && UiFocus.Focused != null;
    }

    void RouteKeys(Up up)
    {
        if (up != _focusOn) FocusNewScreen(up);
        if (up == Up.Nothing) return;
        if (Input.GetMouseButtonDown(0)) _focusShown = false;
        var pad = Input.gamepad;
        var press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || pad.GetButtonDown(GamepadButton.A);
        var back = Input.GetKeyDown(KeyCode.Escape) || pad.GetButtonDown(GamepadButton.B);
        var step = ReadStep(pad);

        if (back)
        {
            if (up == Up.FullScreenAd && ads?.FullScreen is { CanClose: true }) ads.PressClose();
            else if (up == Up.ReviewSheet) review!.Close();
            return;
        }
        CollectControls(up);
        // Until the player moves it the focus follows the screen's preferred control (the close control once it shows).
        if (!_focusMoved || !_controls.Contains(_focused)) _focused = Preferred(up);
        if (step == 0 && !press) return;
        if (!_focusShown)
        {
            // The first key shows where the focus is; it presses nothing yet.
            _focusShown = true;
            return;
        }
        if (press) { Activate(_focused); return; }
        var at = _controls.IndexOf(_focused);
        _focusMoved = true;
        _focused = _controls[(at + step + _controls.Count) % _controls.Count];
    }

    /// <summary>+1 for the next control (down, right, Tab), -1 for the one before (up, left, Shift+Tab), else 0.</summary>
    static int ReadStep(Gamepad pad)
    {
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) return shift ? -1 : 1;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.RightArrow) || pad.DownDown || pad.RightDown) return 1;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.LeftArrow) || pad.UpDown || pad.LeftDown) return -1;
        return 0;
    }

    /// <summary>The screen's controls in reading order.</summary>
    void CollectControls(Up up)
    {
        _controls.Clear();
        switch (up)
        {
            case Up.ConsentForm:
                _controls.Add(Control.Consent);
                _controls.Add(Control.Decline);
                break;
            case Up.FullScreenAd:
                _controls.Add(Control.AdContent);
                if (ads?.FullScreen is { CanClose: true }) _controls.Add(Control.Close);
                break;
            case Up.ReviewSheet:
                for (var c = Control.Star1; c <= Control.Star5; c++) _controls.Add(c);
                _controls.Add(Control.ReviewClose);
                _controls.Add(Control.ReviewPost);
                break;
        }
    }

    /// <summary>Where the focus starts: the close control once there is one, so a stray Enter never opens the ad.</summary>
    Control Preferred(Up up) => up switch
    {
        Up.FullScreenAd when _controls.Contains(Control.Close) => Control.Close,
        _ => _controls.Count > 0 ? _controls[0] : Control.None,
    };
}
