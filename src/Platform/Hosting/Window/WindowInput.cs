using System.Numerics;
using Houndline.Platform.Devices;
using Raylib_cs;
using EngineButton = Houndline.Platform.Devices.GamepadButton;

namespace Houndline.Platform.Hosting.Window;

/// <summary>Hands raylib's mouse, keys and touches to the engine's input each frame, with y turned to point up.</summary>
public sealed class WindowInput : IDisposable
{
    static readonly (KeyboardKey Raylib, KeyCode Engine)[] Keys =
    [
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.D, KeyCode.D), (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
    ];

    // raylib names the face buttons by where they sit: the bottom one is A, the right one B.
    static readonly (Raylib_cs.GamepadButton Raylib, EngineButton Engine)[] PadButtons =
    [
        (Raylib_cs.GamepadButton.LeftFaceUp, EngineButton.DPadUp), (Raylib_cs.GamepadButton.LeftFaceDown, EngineButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, EngineButton.DPadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, EngineButton.DPadRight),
        (Raylib_cs.GamepadButton.RightFaceDown, EngineButton.A), (Raylib_cs.GamepadButton.RightFaceRight, EngineButton.B),
        (Raylib_cs.GamepadButton.MiddleRight, EngineButton.Start),
    ];

    readonly Dictionary<int, Vector2> _lastTouches = new();
    readonly List<Touch> _touches = new(4);

    readonly MissedPresses _missed = new();
    X11ButtonPresses? _presses;

    /// <summary>Reads what raylib polled at the end of the last frame; <paramref name="screenHeight"/> flips y.</summary>
    public void Feed(int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var at = new Vector2(mouse.X, screenHeight - mouse.Y);
        // The display's presses count only over this window; a press the poll missed is reported as a whole click first.
        _presses ??= new X11ButtonPresses();
        var heard = _presses.Drain();
        var missed = _missed.Reconcile(mouseDown, Raylib.IsCursorOnScreen() ? heard : 0);
        for (var i = 0; i < missed; i++)
        {
            Input.SetPointer(at, true);
            Input.SetPointer(at, false);
        }
        Input.SetPointer(at, mouseDown);
        FeedKeys();
        FeedGamepad();
        FeedTouches(screenHeight, mouse);
    }

    static void FeedGamepad()
    {
        var pad = Input.gamepad;
        if (!Raylib.IsGamepadAvailable(0))
        {
            foreach (var (_, engine) in PadButtons) pad.SetButton(engine, false);
            pad.SetLeftStick(Vector2.Zero);
            return;
        }
        foreach (var (rl, engine) in PadButtons) pad.SetButton(engine, Raylib.IsGamepadButtonDown(0, rl));
        // raylib's y axis points down.
        pad.SetLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }

    static void FeedKeys()
    {
        // A key pressed and let go between two polls shows only in raylib's queue of presses: report it held
        // first, so the frame still sees it go down.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            foreach (var (rl, engine) in Keys)
                if ((int)rl == key) Input.SetKey(engine, true);
        // Two keys may stand for one (Enter and the keypad's Enter): it is held while either is, so one let go
        // never reads as the other released and pressed again.
        foreach (var (_, engine) in Keys) HeldNow[(int)engine] = false;
        foreach (var (rl, engine) in Keys) HeldNow[(int)engine] |= Raylib.IsKeyDown(rl);
        foreach (var (_, engine) in Keys) Input.SetKey(engine, HeldNow[(int)engine]);
    }

    static readonly bool[] HeldNow = new bool[Enum.GetValues<KeyCode>().Length];

    void FeedTouches(int screenHeight, Vector2 mouse)
    {
        _touches.Clear();
        var count = Raylib.GetTouchPointCount();
        // On the desktop raylib mirrors the mouse as touch 0; that is the pointer already, not a finger.
        if (count == 1 && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 0.25f) count = 0;
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var raw = Raylib.GetTouchPosition(i);
            var pos = new Vector2(raw.X, screenHeight - raw.Y);
            if (_lastTouches.TryGetValue(id, out var last))
                _touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - last, phase = pos == last ? TouchPhase.Stationary : TouchPhase.Moved });
            else
                _touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began });
        }
        // Fingers that were down last frame and are gone now end here.
        foreach (var (id, last) in _lastTouches)
        {
            var stillDown = false;
            foreach (var t in _touches) if (t.fingerId == id && t.phase != TouchPhase.Ended) { stillDown = true; break; }
            if (!stillDown) _touches.Add(new Touch { fingerId = id, position = last, phase = TouchPhase.Ended });
        }
        _lastTouches.Clear();
        foreach (var t in _touches)
            if (t.phase != TouchPhase.Ended) _lastTouches[t.fingerId] = t.position;
        Input.SetTouches(_touches);
    }

    public void Dispose()
    {
        _presses?.Dispose();
        _presses = null;
    }
}
