using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Scenes;
using Houndline.Platform.UI;
using Houndline.Platform.Video;
using InputState = Houndline.Platform.Devices.Input;

namespace Houndline.Game.Tests.Menus;

/// <summary>
/// The app's real scene list in a test world, started at the main menu, played by pressing controls by name as a
/// player's taps would. The intro video is never decoded here.
/// </summary>
sealed class MenuApp : IDisposable
{
    public readonly MenuWorld World;

    public MenuApp(bool keepPreferences = false)
    {
        GameSettings.Bot = false;
        RunRandom.Reset(1);
        VideoPlayback.Use(new RecordingVideoPlayback());
        World = new MenuWorld(keepPreferences);
        World.Engine.Scenes.Register(GameScenes.All);
        World.Engine.Scenes.LoadNow(GameScenes.MainMenuIndex);
        World.Frame();
    }

    public string Scene => SceneManager.GetActiveScene().name;

    public void Press(string control)
    {
        var button = GameObject.Find(control)?.GetComponent<Button>();
        Assert.True(button != null, $"no '{control}' on screen in {Scene}");
        button!.onClick.Invoke();
        World.Frames(2);
    }

    /// <summary>The control as a player finds it on screen.</summary>
    public static Button ButtonOf(string control)
    {
        var button = GameObject.Find(control)?.GetComponent<Button>();
        Assert.True(button != null, $"no '{control}' on screen");
        return button!;
    }

    /// <summary>A press and a release on the middle of the control, through the pointer, then two frames.</summary>
    public void Click(string control)
    {
        var r = ButtonOf(control).GetComponent<RectTransform>()!.GetScreenRect();
        var at = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        InputState.SetPointer(at, true);
        World.Frame();
        InputState.SetPointer(at, false);
        World.Frames(2);
    }

    public void Key(KeyCode key)
    {
        InputState.SetKey(key, true);
        World.Frame();
        InputState.SetKey(key, false);
        World.Frame();
    }

    public void Pad(GamepadButton button)
    {
        InputState.gamepad.SetButton(button, true);
        World.Frame();
        InputState.gamepad.SetButton(button, false);
        World.Frame();
    }

    public void Stick(System.Numerics.Vector2 push)
    {
        InputState.gamepad.SetLeftStick(push);
        World.Frame();
        InputState.gamepad.SetLeftStick(System.Numerics.Vector2.Zero);
        World.Frame();
    }

    /// <summary>The name of the button with the keyboard's focus, or "none".</summary>
    public static string Focused => UiFocus.Focused?.name ?? "none";

    public string TextOf(string path)
    {
        var parts = path.Split('/', 2);
        var text = GameObject.Find(parts[0])!.transform.Find(parts[1])?.gameObject.GetComponent<Text>();
        Assert.True(text != null, $"no text '{path}'");
        return text!.text;
    }

    public void Dispose()
    {
        InputState.Reset();
        World.Dispose();
        VideoPlayback.Use(FfmpegVideoPlayback.FromSearchPath());
    }
}
