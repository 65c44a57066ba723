using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Timing;

namespace Houndline.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus for every button, read once a frame right after the pointer. The buttons it moves
/// between are those on the panel on top: active, navigable, and the top-most target at their own centre (a modal's
/// backdrop hides what lies below it). Arrows, Tab, the d-pad and the left stick move a visible focus; Enter, Space
/// and A press the focused button; Escape and B press the panel's <see cref="Button.goesBack"/> button. While the
/// panel on top has buttons to move between, the interface takes those keys (<see cref="Input.Use"/>), so
/// nothing below it acts on them. The focus shows from the first key and hides again at a pointer press.
/// </summary>
public static class UiFocus
{
    internal static void Attach(Engine engine) => engine.World.InterfaceFocus ??= new FocusState(engine);

    internal static void ReadInput(Engine engine)
    {
        engine.World.InterfaceFocus?.OnInputRead();
    }

    static FocusState? Current => Forwarded.World.InterfaceFocus;

    /// <summary>The button with the visible focus, or null when none is shown.</summary>
    public static Button? Focused => Current is { visible: true, focused: { } f } && f ? f : null;

    /// <summary>Whether a graphic is the focused button's target graphic, drawn with the focus ring.</summary>
    internal static bool IsShownFocused(Button button) => button.World.InterfaceFocus is { visible: true } s && s.focused == button;

    /// <summary>Moves the visible focus to a button (a panel that opens on a particular choice).</summary>
    public static void Focus(Button button)
    {
        if (Current is not { } s) return;
        s.focused = button;
        s.visible = true;
    }

    /// <summary>The button is on the panel on top: active, and the top-most target at its centre is its own.</summary>
    public static bool IsReachable(Button? button)
    {
        if (button is null || !button || !button.isActiveAndEnabled) return false;
        RectLayout.Resolve(button.transform, out var local, out var toCanvas);
        var centre = Vector2.Transform(Vector2.Transform(local.center, toCanvas), Canvas.CanvasToScreen());
        var hit = UiRaycaster.TopMost(button.Engine, centre);
        return hit != null && UiRaycaster.HandlerOf(hit) == button;
    }

    enum Move { None, Up, Down, Left, Right, Next, Previous }

    /// <summary>A held press repeats after this long, then this often (real seconds), as a desktop's key repeat does.</summary>
    public const double RepeatDelay = 0.5, RepeatInterval = 0.1;

    internal sealed class FocusState(Engine engine)
    {
        public Button? focused;
        public bool visible;
        readonly List<Button> _buttons = new(32);
        readonly List<Button> _candidates = new(16);
        readonly List<Vector2> _centres = new(16);

        public void OnInputRead()
        {
            var pad = Input.gamepad;
            if (Input.GetMouseButtonDown(0)) visible = false;

            var move = ReadMove(pad);
            var press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || pad.GetButtonDown(GamepadButton.A);
            var back = Input.GetKeyDown(KeyCode.Escape) || pad.GetButtonDown(GamepadButton.B);
            if (!press && Repeat(pad)) return;

            // A button of a scene that is gone counts as none (engine objects compare equal to null once destroyed);
            // one a dialog now covers is remembered, to take the focus back when the dialog closes.
            if (focused is not null && !IsReachable(focused))
            {
                if (focused && focused.isActiveAndEnabled) Cover(focused); // still there, under something
                focused = null;
            }
            // The panel changed under a keyboard player: its first button takes the focus.
            var seeking = visible && focused is null;
            if (move == Move.None && !press && !back && !seeking) return;

            if (back && PressBackButton()) return;
            if (move is Move.Left or Move.Right && PressShortcut(move == Move.Left ? KeyCode.LeftArrow : KeyCode.RightArrow, pad)) return;

            CollectCandidates();
            if (_candidates.Count == 0) return;
            // The panel on top takes the keys it answers to.
            UseNavigationKeys(pad);

            if (focused is null || !visible)
            {
                focused ??= Uncovered() ?? Preferred();
                visible = true;
                return;
            }
            if (press)
            {
                focused.Press();
                _repeating = focused.repeatsWhileHeld ? focused : null;
                _nextRepeat = Time.realtimeAsDouble + RepeatDelay;
                return;
            }
            if (move is Move.Next or Move.Previous) focused = StepInReadingOrder(focused, forward: move == Move.Next);
            else if (move != Move.None) focused = Neighbour(focused, move) ?? focused;
        }

        readonly List<Button> _covered = new(8);

        void Cover(Button button)
        {
            _covered.Remove(button);
            if (_covered.Count == 8) _covered.RemoveAt(0);
            _covered.Add(button);
        }

        /// <summary>The button most recently covered that is back on the panel on top, if any.</summary>
        Button? Uncovered()
        {
            for (var i = _covered.Count - 1; i >= 0; i--)
            {
                var b = _covered[i];
                if (!b) { _covered.RemoveAt(i); continue; }
                if (!_candidates.Contains(b)) continue;
                _covered.RemoveAt(i); // those covered since stay remembered: what covers them may still be up
                return b;
            }
            return null;
        }

        Button? _repeating;
        double _nextRepeat;

        /// <summary>Presses the focused button again while the press that started on it is held; true when it did.</summary>
        bool Repeat(Gamepad pad)
        {
            if (_repeating is null) return false;
            var held = Input.GetKey(KeyCode.Return) || Input.GetKey(KeyCode.Space) || pad.GetButton(GamepadButton.A);
            if (!held || !visible || focused != _repeating || !IsReachable(_repeating)) { _repeating = null; return false; }
            var now = Time.realtimeAsDouble;
            if (now < _nextRepeat) return false;
            // One press a frame at most, however long the frame: a stalled frame must not fire a burst.
            _nextRepeat = Math.Max(_nextRepeat + RepeatInterval, now);
            UseNavigationKeys(pad);
            _repeating.Press();
            return true;
        }

        static Move ReadMove(Gamepad pad)
        {
            if (Input.GetKeyDown(KeyCode.UpArrow) || pad.UpDown) return Move.Up;
            if (Input.GetKeyDown(KeyCode.DownArrow) || pad.DownDown) return Move.Down;
            if (Input.GetKeyDown(KeyCode.LeftArrow) || pad.LeftDown) return Move.Left;
            if (Input.GetKeyDown(KeyCode.RightArrow) || pad.RightDown) return Move.Right;
            if (Input.GetKeyDown(KeyCode.Tab))
                return Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? Move.Previous : Move.Next;
            return Move.None;
        }

        static void UseNavigationKeys(Gamepad pad)
        {
            Input.Use(KeyCode.UpArrow); Input.Use(KeyCode.DownArrow);
            Input.Use(KeyCode.LeftArrow); Input.Use(KeyCode.RightArrow);
            Input.Use(KeyCode.Tab); Input.Use(KeyCode.Return); Input.Use(KeyCode.Space);
            pad.Use(GamepadButton.DPadUp); pad.Use(GamepadButton.DPadDown); pad.Use(GamepadButton.DPadLeft); pad.Use(GamepadButton.DPadRight);
            pad.Use(GamepadButton.StickUp); pad.Use(GamepadButton.StickDown); pad.Use(GamepadButton.StickLeft); pad.Use(GamepadButton.StickRight);
            pad.Use(GamepadButton.A);
        }

        bool PressBackButton()
        {
            _buttons.Clear();
            engine.CollectAll(_buttons);
            foreach (var b in _buttons)
            {
                if (!b.goesBack || !IsReachable(b)) continue;
                Input.Use(KeyCode.Escape);
                Input.gamepad.Use(GamepadButton.B);
                b.Press();
                visible = true; // a keyboard player: whatever comes up shows its focus at once
                return true;
            }
            return false;
        }

        bool PressShortcut(KeyCode key, Gamepad pad)
        {
            _buttons.Clear();
            engine.CollectAll(_buttons);
            foreach (var b in _buttons)
            {
                if (b.shortcut != key || !b.interactable || !IsReachable(b)) continue;
                UseNavigationKeys(pad);
                b.Press();
                return true;
            }
            return false;
        }

        void CollectCandidates()
        {
            _buttons.Clear();
            engine.CollectAll(_buttons);
            _candidates.Clear();
            _centres.Clear();
            foreach (var b in _buttons)
            {
                if (!b.navigable || !b.interactable || !IsReachable(b)) continue;
                RectLayout.Resolve(b.transform, out var local, out var toCanvas);
                _candidates.Add(b);
                _centres.Add(Vector2.Transform(local.center, toCanvas));
            }
            if (focused is not null && !_candidates.Contains(focused)) focused = null;
        }

        /// <summary>The panel's preferred button, else the first in reading order.</summary>
        Button Preferred()
        {
            foreach (var b in _candidates) if (b.preferredFocus) return b;
            var best = 0;
            for (var i = 1; i < _candidates.Count; i++) if (ReadsBefore(i, best)) best = i;
            return _candidates[best];
        }

        // Top to bottom, then left to right; rows within a few units count as one.
        bool ReadsBefore(int a, int b)
        {
            var (pa, pb) = (_centres[a], _centres[b]);
            if (MathF.Abs(pa.Y - pb.Y) > 8f) return pa.Y > pb.Y;
            return pa.X < pb.X;
        }

        /// <summary>The next button in reading order (the one before it when not <paramref name="forward"/>), round past the end.</summary>
        Button StepInReadingOrder(Button from, bool forward)
        {
            // Reading backwards is reading forwards with the order turned round.
            bool Before(int a, int b) => forward ? ReadsBefore(a, b) : ReadsBefore(b, a);
            var at = _candidates.IndexOf(from);
            var next = -1;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (i == at || !Before(at, i)) continue;
                if (next < 0 || Before(i, next)) next = i;
            }
            if (next >= 0) return _candidates[next];
            var first = 0; // past the end: round to the other end
            for (var i = 1; i < _candidates.Count; i++) if (Before(i, first)) first = i;
            return _candidates[first];
        }

        /// <summary>
        /// The nearest button that way, a step sideways counting half a step ahead, so the next row comes before a
        /// row further on that happens to line up; a button more to the side than ahead is not that way at all.
        /// </summary>
        Button? Neighbour(Button from, Move move)
        {
            var direction = move switch
            {
                Move.Up => Vector2.UnitY,
                Move.Down => -Vector2.UnitY,
                Move.Left => -Vector2.UnitX,
                _ => Vector2.UnitX,
            };
            var origin = _centres[_candidates.IndexOf(from)];
            Button? best = null;
            var bestScore = float.MaxValue;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] == from) continue;
                var v = _centres[i] - origin;
                var ahead = Vector2.Dot(v, direction);
                var aside = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
                if (ahead <= 1f || aside > ahead) continue;
                var score = ahead + 0.5f * aside;
                if (score < bestScore) { bestScore = score; best = _candidates[i]; }
            }
            return best;
        }
    }
}
