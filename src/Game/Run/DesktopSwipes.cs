using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>
/// The desktop's way to swipe: arrow keys and WASD, or a gamepad's left stick and d-pad, give the four swipes, through
/// the same flags a swipe sets; A jumps and B slides. Space (or A) also presses the tap-to-play prompt and Escape (or
/// Start) the pause control. Keys act only while the run itself is on top: under the pause screen, the revive offer
/// or the summary they belong to that panel. Requests of the autopilot come in here too. Runs right after
/// <see cref="SwipeManager"/> has cleared the flags.
/// </summary>
public class DesktopSwipes : MonoBehaviour
{
    public Button tapToPlay = null!;
    public Button pause = null!;

    protected override void Update()
    {
        // The pause control is reachable exactly while the in-run display is the panel on top.
        if (UiFocus.IsReachable(pause)) ReadKeys();

        switch (SwipeRequests.Take())
        {
            case SwipeDirection.Left: SwipeManager.swipeLeft = true; break;
            case SwipeDirection.Right: SwipeManager.swipeRight = true; break;
            case SwipeDirection.Up: SwipeManager.swipeUp = true; break;
            case SwipeDirection.Down: SwipeManager.swipeDown = true; break;
        }
    }

    void ReadKeys()
    {
        var pad = Input.gamepad;
        var waiting = UiFocus.IsReachable(tapToPlay);
        var a = pad.GetButtonDown(GamepadButton.A);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A) || pad.LeftDown) SwipeManager.swipeLeft = true;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D) || pad.RightDown) SwipeManager.swipeRight = true;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W) || pad.UpDown || (a && !waiting)) SwipeManager.swipeUp = true;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S) || pad.DownDown || pad.GetButtonDown(GamepadButton.B)) SwipeManager.swipeDown = true;
        if (Input.GetKeyDown(KeyCode.Space) || a)
        {
            SwipeManager.tap = true;
            if (waiting) tapToPlay.Press(); // A starts the run here; it jumps once the dog runs
        }
        if (Input.GetKeyDown(KeyCode.Escape) || pad.GetButtonDown(GamepadButton.Start)) pause.Press();
    }
}
