using Houndline.Platform.Core;
using Houndline.Platform.Input;
using Houndline.Platform.UI;
using InputState = Houndline.Platform.Input.Input;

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
        if (InputState.GetKeyDown(KeyCode.LeftArrow) || InputState.GetKeyDown(KeyCode.A)) SwipeManager.swipeLeft = true;
        if (InputState.GetKeyDown(KeyCode.RightArrow) || InputState.GetKeyDown(KeyCode.D)) SwipeManager.swipeRight = true;
        if (InputState.GetKeyDown(KeyCode.UpArrow) || InputState.GetKeyDown(KeyCode.W)) SwipeManager.swipeUp = true;
        if (InputState.GetKeyDown(KeyCode.DownArrow) || InputState.GetKeyDown(KeyCode.S)) SwipeManager.swipeDown = true;
        if (InputState.GetKeyDown(KeyCode.Space))
        {
            SwipeManager.tap = true;
            if (tapToPlay.isActiveAndEnabled) tapToPlay.onClick.Invoke();
        }
        if (InputState.GetKeyDown(KeyCode.Escape) && pause.isActiveAndEnabled) pause.onClick.Invoke();

        switch (SwipeRequests.Take())
        {
            case SwipeDirection.Left: SwipeManager.swipeLeft = true; break;
            case SwipeDirection.Right: SwipeManager.swipeRight = true; break;
            case SwipeDirection.Up: SwipeManager.swipeUp = true; break;
            case SwipeDirection.Down: SwipeManager.swipeDown = true; break;
        }
    }
}
