using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>
/// The desktop's way to swipe: arrow keys and WASD give the four swipes and Space a tap, through the same flags
/// a swipe sets; Space also presses the tap-to-play prompt and Escape the pause control when they are showing.
/// Requests of the autopilot come in here too. Runs right after <see cref="SwipeManager"/> has cleared the flags.
/// </summary>
public class DesktopSwipes : MonoBehaviour
{
    public Button tapToPlay = null!;
    public Button pause = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)) SwipeManager.swipeLeft = true;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) SwipeManager.swipeRight = true;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W)) SwipeManager.swipeUp = true;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) SwipeManager.swipeDown = true;
        if (Input.GetKeyDown(KeyCode.Space))
        {
            SwipeManager.tap = true;
            if (tapToPlay.isActiveAndEnabled) tapToPlay.onClick.Invoke();
        }
        if (Input.GetKeyDown(KeyCode.Escape) && pause.isActiveAndEnabled) pause.onClick.Invoke();

        switch (SwipeRequests.Take())
        {
            case SwipeDirection.Left: SwipeManager.swipeLeft = true; break;
            case SwipeDirection.Right: SwipeManager.swipeRight = true; break;
            case SwipeDirection.Up: SwipeManager.swipeUp = true; break;
            case SwipeDirection.Down: SwipeManager.swipeDown = true; break;
        }
    }
}
