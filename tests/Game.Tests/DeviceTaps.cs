using System.Numerics;
using Houndline.Platform.Devices;

namespace Houndline.Game.Tests;

/// <summary>One key, gamepad button or stick push: down for a frame, then up for a frame, as a player taps it.</summary>
public static class DeviceTaps
{
    public static void Key(KeyCode key, Action frame)
    {
        Input.SetKey(key, true);
        frame();
        Input.SetKey(key, false);
        frame();
    }

    public static void Pad(GamepadButton button, Action frame)
    {
        Input.gamepad.SetButton(button, true);
        frame();
        Input.gamepad.SetButton(button, false);
        frame();
    }

    public static void Stick(Vector2 push, Action frame)
    {
        Input.gamepad.SetLeftStick(push);
        frame();
        Input.gamepad.SetLeftStick(Vector2.Zero);
        frame();
    }
}
