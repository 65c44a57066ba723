using System.Numerics;

namespace Houndline.Platform.Devices;

/// <summary>
/// The buttons of a gamepad as the game reads them. The four <c>Stick</c> directions are the left stick pushed past
/// half way, so a stick gives one press per push, as the d-pad does.
/// </summary>
public enum GamepadButton
{
    DPadUp, DPadDown, DPadLeft, DPadRight, A, B, Start, StickUp, StickDown, StickLeft, StickRight,
}

/// <summary>The first gamepad, fed by the host (or a test) and latched once a frame with the keyboard.</summary>
public sealed class Gamepad
{
    /// <summary>How far the stick must be pushed to count as a press, and let back to count as released.</summary>
    public const float PushThreshold = 0.5f, ReleaseThreshold = 0.3f;

    const int Count = (int)GamepadButton.StickRight + 1;
    readonly bool[] _raw = new bool[Count];
    readonly bool[] _pressedSinceLatch = new bool[Count];
    readonly bool[] _held = new bool[Count];
    readonly bool[] _down = new bool[Count];
    Vector2 _rawStick;

    /// <summary>The left stick this frame, each axis -1 to 1, y up.</summary>
    public Vector2 leftStick { get; private set; }

    public bool GetButtonDown(GamepadButton button) => _down[(int)button];
    public bool GetButton(GamepadButton button) => _held[(int)button];

    /// <summary>Marks a press of this frame as handled, as <see cref="Input.Use"/> does for a key.</summary>
    public void Use(GamepadButton button) => _down[(int)button] = false;

    /// <summary>The d-pad or the stick went this way this frame.</summary>
    public bool LeftDown => GetButtonDown(GamepadButton.DPadLeft) || GetButtonDown(GamepadButton.StickLeft);
    public bool RightDown => GetButtonDown(GamepadButton.DPadRight) || GetButtonDown(GamepadButton.StickRight);
    public bool UpDown => GetButtonDown(GamepadButton.DPadUp) || GetButtonDown(GamepadButton.StickUp);
    public bool DownDown => GetButtonDown(GamepadButton.DPadDown) || GetButtonDown(GamepadButton.StickDown);

    // ---- fed by hosts and tests ----

    public void SetButton(GamepadButton button, bool held)
    {
        var i = (int)button;
        if (held && !_raw[i]) _pressedSinceLatch[i] = true;
        _raw[i] = held;
    }

    /// <summary>The left stick's position, y up; pushing it past half way presses its direction.</summary>
    public void SetLeftStick(Vector2 position)
    {
        _rawStick = position;
        StickDirection(GamepadButton.StickLeft, -position.X);
        StickDirection(GamepadButton.StickRight, position.X);
        StickDirection(GamepadButton.StickUp, position.Y);
        StickDirection(GamepadButton.StickDown, -position.Y);
    }

    void StickDirection(GamepadButton direction, float push)
    {
        var held = _raw[(int)direction];
        if (!held && push >= PushThreshold) SetButton(direction, true);
        else if (held && push < ReleaseThreshold) SetButton(direction, false);
    }

    internal void Latch()
    {
        for (var i = 0; i < Count; i++)
        {
            _down[i] = _pressedSinceLatch[i];
            _held[i] = _raw[i] || _down[i];
            _pressedSinceLatch[i] = false;
        }
        leftStick = _rawStick;
    }

    internal void Reset()
    {
        Array.Clear(_raw); Array.Clear(_pressedSinceLatch); Array.Clear(_held); Array.Clear(_down);
        _rawStick = Vector2.Zero;
        leftStick = Vector2.Zero;
    }
}
