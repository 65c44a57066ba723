using System.Numerics;

namespace Houndline.Platform.Devices;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum KeyCode
{
    None, LeftArrow, RightArrow, UpArrow, DownArrow, A, D, W, S, Space, Escape, Return, F2, F11, Backspace, Tab, LeftShift, RightShift,
}

/// <summary>
/// Input as game code reads it, latched once per frame from what the host fed in, in the current world.
/// Positions are screen pixels with the origin at the bottom left (y up).
/// </summary>
public static class Input
{
    static InputState S => Forwarded.Input;

    public static Vector3 mousePosition => S.MousePosition;
    public static int touchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static bool anyKeyDown => S.AnyKeyDown;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.Down;
    public static bool GetMouseButton(int button) => button == 0 && S.Held;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.Up;
    public static bool GetKeyDown(KeyCode key) => S.KeysDown.Contains(key);
    public static bool GetKey(KeyCode key) => S.KeysHeld.Contains(key);

    /// <summary>
    /// Marks a key press of this frame as handled: later readers this frame no longer see it go down. The interface
    /// takes the keys it acts on, so the game below a panel never acts on them too.
    /// </summary>
    public static void Use(KeyCode key) => S.KeysDown.Remove(key);

    /// <summary>The first gamepad: its buttons and left stick, latched with the keys.</summary>
    public static Gamepad gamepad => S.Gamepad;

    // ---- fed by hosts and tests ----

    public static void SetPointer(Vector2 position, bool down) => S.SetPointer(position, down);

    public static void SetKey(KeyCode key, bool held) => S.SetKey(key, held);

    public static void SetTouches(IEnumerable<Touch> touches) => S.SetTouches(touches);

    public static void ClearTouches() => S.RawTouches.Clear();

    /// <summary>Turns what the host reported since the last frame into this frame's down/held/up state.</summary>
    internal static void Latch() => S.Latch();

    /// <summary>Forgets what the host reported and what this frame reads.</summary>
    public static void Reset() => S.Reset();
}

/// <summary>One world's input: what the host reported, and what this frame reads.</summary>
internal sealed class InputState
{
    // What the host reports (written on the game thread before the frame).
    bool _rawPointerDown;
    Vector2 _rawPointer;
    readonly HashSet<KeyCode> _rawKeys = new();
    public readonly List<Touch> RawTouches = new(4);
    readonly HashSet<KeyCode> _pressedSinceLatch = new();

    // What this frame reads.
    public bool Down, Held, Up;
    bool _wasHeld;
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly HashSet<KeyCode> KeysDown = new();
    public readonly List<Touch> Touches = new(4);
    bool _pressedSinceLastLatch, _releasedSinceLastLatch;
    public Vector3 MousePosition;
    public readonly Gamepad Gamepad = new();

    public bool AnyKeyDown => Down || KeysDown.Count > 0 || HasBeganTouch();

    bool HasBeganTouch()
    {
        foreach (var t in Touches) if (t.phase == TouchPhase.Began) return true;
        return false;
    }

    public void SetPointer(Vector2 position, bool down)
    {
        _rawPointer = position;
        if (down && !_rawPointerDown) _pressedSinceLastLatch = true;
        if (!down && _rawPointerDown) _releasedSinceLastLatch = true;
        _rawPointerDown = down;
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (held) { if (_rawKeys.Add(key)) _pressedSinceLatch.Add(key); }
        else _rawKeys.Remove(key);
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        RawTouches.Clear();
        RawTouches.AddRange(touches);
    }

    public void Latch()
    {
        var held = _rawPointerDown;
        // A press and release between two frames still counts as one click.
        Down = (held && !_wasHeld) || (_pressedSinceLastLatch && !_wasHeld);
        Up = (!held && _wasHeld) || (_releasedSinceLastLatch && Down && !held) || (_releasedSinceLastLatch && _wasHeld);
        Held = held || Down;
        _wasHeld = held;
        _pressedSinceLastLatch = _releasedSinceLastLatch = false;
        MousePosition = new Vector3(_rawPointer, 0);

        KeysDown.Clear();
        foreach (var k in _pressedSinceLatch) KeysDown.Add(k);
        _pressedSinceLatch.Clear();
        KeysHeld.Clear();
        foreach (var k in _rawKeys) KeysHeld.Add(k);

        Touches.Clear();
        Touches.AddRange(RawTouches);
        Gamepad.Latch();
    }

    public void Reset()
    {
        _rawPointerDown = Down = Held = Up = _wasHeld = false;
        _pressedSinceLastLatch = _releasedSinceLastLatch = false;
        _rawKeys.Clear(); _pressedSinceLatch.Clear(); KeysHeld.Clear(); KeysDown.Clear();
        RawTouches.Clear(); Touches.Clear();
        MousePosition = Vector3.Zero;
        Gamepad.Reset();
    }
}

/// <summary>The window's size in pixels, set by the host, in the current world.</summary>
public static class Screen
{
    static ScreenState S => Forwarded.Screen;

    public static int width { get => S.Width; set => S.Width = value; }
    public static int height { get => S.Height; set => S.Height = value; }
    public static bool sleepTimeout_NeverSleep { get => S.NeverSleep; set => S.NeverSleep = value; }
}

internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public bool NeverSleep;
}
