using System.Numerics;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>
/// Turns touches and pointer drags into one-frame flags: a tap and the four swipe directions.
/// A swipe is recognised while the press is still down, once the drag is longer than 100 pixels;
/// one press yields at most one swipe.
/// </summary>
public class SwipeManager : MonoBehaviour
{
    // This frame's swipes, kept by the current world.
    sealed class Flags { public bool Tap, Left, Right, Up, Down; }
    static Flags F => World.Current.Part<Flags>();

    public static bool tap { get => F.Tap; set => F.Tap = value; }
    public static bool swipeLeft { get => F.Left; set => F.Left = value; }
    public static bool swipeRight { get => F.Right; set => F.Right = value; }
    public static bool swipeUp { get => F.Up; set => F.Up = value; }
    public static bool swipeDown { get => F.Down; set => F.Down = value; }

    const float SwipeThreshold = 100f;

    bool isDraging;
    Vector2 startTouch, swipeDelta;

    protected override void Update()
    {
        swipeRight = swipeLeft = swipeUp = swipeDown = tap = false;

        if (Input.GetMouseButtonDown(0))
        {
            tap = true;
            isDraging = true;
            startTouch = PointerPosition();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            Reset();
        }

        if (Input.touchCount > 0)
        {
            var first = Input.GetTouch(0);
            if (first.phase == TouchPhase.Began)
            {
                tap = true;
                isDraging = true;
                startTouch = first.position;
            }
            else if (first.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Reset();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDraging)
        {
            if (Input.touchCount > 0) swipeDelta = Input.GetTouch(0).position - startTouch;
            else if (Input.GetMouseButton(0)) swipeDelta = PointerPosition() - startTouch;
        }

        if (swipeDelta.Length() > SwipeThreshold)
        {
            var x = swipeDelta.X;
            var y = swipeDelta.Y;
            if (MathF.Abs(x) > MathF.Abs(y))
            {
                if (x < 0) swipeLeft = true;
                else swipeRight = true;
            }
            else
            {
                if (y < 0) swipeDown = true;
                else swipeUp = true;
            }
            Reset();
            // A press that became a swipe is not a tap: letting go must not press the control it began on.
            UiInput.CancelPress();
        }
    }

    /// <summary>Back to idle: the rest of the current press produces nothing more.</summary>
    public void Reset()
    {
        startTouch = swipeDelta = Vector2.Zero;
        isDraging = false;
    }

    static Vector2 PointerPosition()
    {
        var p = Input.mousePosition;
        return new Vector2(p.X, p.Y);
    }
}
