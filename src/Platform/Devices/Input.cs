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
    None, LeftArrow, RightArrow, UpArrow, DownArrow, A, D, W, S, Space, Escape, Return, F2, F11, Backspace, Tab,
}

/// <summary>
/// Input as game code reads it, latched once per frame from what the host fed in.
/// Positions are screen pixels with the origin at the bottom left (y up).
/// </summary>
public static class Input
{
    // What the host reports (written on the game thread before the frame).
    static bool _rawPointerDown;
    static Vector2 _rawPointer;
    static readonly HashSet<KeyCode> _rawKeys = new();
    static readonly List<Touch> _rawTouches = new(4);
    static readonly HashSet<KeyCode> _pressedSinceLatch = new();

    // What this frame reads.
    static bool _down, _held, _up, _wasHeld;
    static readonly HashSet<KeyCode> _keysHeld = new();
    static readonly HashSet<KeyCode> _keysDown = new();
    static readonly List<Touch> _touches = new(4);
    static bool _pressedSinceLastLatch, _releasedSinceLastLatch;

    public static Vector3 mousePosition { get; private set; }
    public static int touchCount => _touches.Count;
    public static Touch GetTouch(int index) => _touches[index];
    public static bool anyKeyDown => _down || _keysDown.Count > 0 || HasBeganTouch();

    public static bool GetMouseButtonDown(int button) => button == 0 && _down;
    public static bool GetMouseButton(int button) => button == 0 && _held;
    public static bool GetMouseButtonUp(int button) => button == 0 && _up;
    public static bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public static bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    /// <summary>
    /// Marks a key press of this frame as handled: later readers this frame no longer see it go down. The interface
    /// takes the keys it acts on, so the game below a panel never acts on them too.
    /// </summary>
    public static void Use(KeyCode key) => _keysDown.Remove(key);

    /// <summary>The first gamepad: its buttons and left stick, latched with the keys.</summary>
    public static Gamepad gamepad { get; } = new();

    static bool HasBeganTouch()
    {
        foreach (var t in _touches) if (t.phase == TouchPhase.Began) return true;
        return false;
    }

    // ---- fed by hosts and tests ----

    public static void SetPointer(Vector2 position, bool down)
    {
        _rawPointer = position;
        if (down && !_rawPointerDown) _pressedSinceLastLatch = true;
        if (!down && _rawPointerDown) _releasedSinceLastLatch = true;
        _rawPointerDown = down;
    }

    public static void SetKey(KeyCode key, bool held)
    {
        if (held) { if (_rawKeys.Add(key)) _pressedSinceLatch.Add(key); }
        else _rawKeys.Remove(key);
    }

    public static void SetTouches(IEnumerable<Touch> touches)
    {
        _rawTouches.Clear();
        _rawTouches.AddRange(touches);
    }

    public static void ClearTouches() => _rawTouches.Clear();

    /// <summary>Turns what the host reported since the last frame into this frame's down/held/up state.</summary>
    internal static void Latch()
    {
        var held = _rawPointerDown;
        // A press and release between two frames still counts as one click.
        _down = (held && !_wasHeld) || (_pressedSinceLastLatch && !_wasHeld);
        _up = (!held && _wasHeld) || (_releasedSinceLastLatch && _down && !held) || (_releasedSinceLastLatch && _wasHeld);
        _held = held || _down;
        _wasHeld = held;
        _pressedSinceLastLatch = _releasedSinceLastLatch = false;
        mousePosition = new Vector3(_rawPointer, 0);

        _keysDown.Clear();
        foreach (var k in _pressedSinceLatch) _keysDown.Add(k);
        _pressedSinceLatch.Clear();
        _keysHeld.Clear();
        foreach (var k in _rawKeys) _keysHeld.Add(k);

        _touches.Clear();
        _touches.AddRange(_rawTouches);
        gamepad.Latch();
    }

    public static void Reset()
    {
        _rawPointerDown = _down = _held = _up = _wasHeld = false;
        _pressedSinceLastLatch = _releasedSinceLastLatch = false;
        _rawKeys.Clear(); _pressedSinceLatch.Clear(); _keysHeld.Clear(); _keysDown.Clear();
        _rawTouches.Clear(); _touches.Clear();
        mousePosition = Vector3.Zero;
        gamepad.Reset();
    }
}

/// <summary>The window's size in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;
    public static bool sleepTimeout_NeverSleep { get; set; }
}
