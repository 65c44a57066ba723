using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;

namespace Houndline.Platform.UI;

/// <summary>
/// Interface clicks, read once a frame right after input is latched (never while a platform screen pauses the game).
/// The top-most raycast target under the pointer takes the press; a button is clicked when the press and the
/// release both land on it. Each world gets its own state; attaching twice is harmless.
/// </summary>
public static class UiInput
{
    /// <summary>Hooks interface clicks into a world. Every canvas does this for its world when it is added.</summary>
    public static void Attach(Engine engine)
    {
        if (engine.World.InterfacePointer is not null) return;
        engine.World.InterfacePointer = new PointerState(engine);
        UiFocus.Attach(engine);
    }

    /// <summary>A frame's interface input, once input is latched: the pointer, then the keyboard's focus (a click this frame hides the focus first).</summary>
    internal static void ReadInput(Engine engine)
    {
        if (engine.World.InterfacePointer is not { } state) return;
        state.OnInputRead();
        UiFocus.ReadInput(engine);
    }

    /// <summary>The pointer is pressed over a raycast target this frame; game swipes may ignore such presses.</summary>
    public static bool BlocksPointer => Current?.blocksPointer ?? false;

    /// <summary>The top-most raycast-target graphic under a screen point (pixels, y up), if any.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UiRaycaster.TopMost(Forwarded.Engine, screenPoint);

    /// <summary>Whether a graphic is drawn pressed: its button is held down with the pointer over it.</summary>
    internal static bool IsShownPressed(Graphic g, out Button? button)
    {
        button = g.OwnerOrNull?.World.InterfacePointer?.pressedAndOver;
        return button != null && button.tintedGraphic == g;
    }

    /// <summary>
    /// The press under way is not a click any more: a press that became a swipe must not press the control it
    /// started on when it is let go.
    /// </summary>
    public static void CancelPress()
    {
        if (Current is not { } state) return;
        state.Cancel();
    }

    static PointerState? Current => Forwarded.World.InterfacePointer;

    internal sealed class PointerState(Engine engine)
    {
        Button? _pressed;
        public bool blocksPointer;
        public Button? pressedAndOver;

        public void Cancel()
        {
            _pressed = null;
            pressedAndOver = null;
        }

        public void OnInputRead()
        {
            // Nothing to decide while the pointer is up and nothing is held: skip the raycast.
            if (_pressed == null && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0))
            {
                blocksPointer = false;
                pressedAndOver = null;
                return;
            }
            var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            var hit = UiRaycaster.TopMost(engine, pointer);
            blocksPointer = hit != null;
            var handler = hit != null ? UiRaycaster.HandlerOf(hit) : null;

            if (Input.GetMouseButtonDown(0))
                _pressed = handler != null && handler.interactable ? handler : null;

            pressedAndOver = _pressed != null && handler == _pressed && Input.GetMouseButton(0) ? _pressed : null;

            if (Input.GetMouseButtonUp(0))
            {
                var pressed = _pressed;
                _pressed = null;
                pressedAndOver = null;
                if (pressed != null && handler == pressed && pressed.interactable)
                    pressed.Press();
            }
        }
    }
}
