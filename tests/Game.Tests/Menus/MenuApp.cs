using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Scenes;
using Houndline.Platform.UI;
using Houndline.Platform.Video;

namespace Houndline.Game.Tests.Menus;

/// <summary>
/// The app's real scene list in a test world, started at the main menu, played by pressing controls by name as a
/// player's taps would. The intro video is never decoded here.
/// </summary>
sealed class MenuApp : IDisposable
{
    public readonly MenuWorld World;

    /// <param name="launch">The launch's settings the world is composed with.</param>
    /// <param name="settings">Settings to put in the new world before its first scene loads.</param>
    public MenuApp(bool keepPreferences = false, Action? settings = null, LaunchSettings? launch = null)
    {
        World = new MenuWorld(keepPreferences, launch);
        settings?.Invoke();
        RunRandom.Reset(1);
        VideoPlayback.Use(new RecordingVideoPlayback());
        World.Launch(GameScenes.MainMenuName);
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
        Input.SetPointer(at, true);
        World.Frame();
        Input.SetPointer(at, false);
        World.Frames(2);
    }

    public void Key(KeyCode key) => DeviceTaps.Key(key, () => World.Frame());

    public void Pad(GamepadButton button) => DeviceTaps.Pad(button, () => World.Frame());

    public void Stick(System.Numerics.Vector2 push) => DeviceTaps.Stick(push, () => World.Frame());

    /// <summary>The name of the button with the keyboard's focus, or "none".</summary>
    public static string Focused => UiFocus.Focused?.name ?? "none";

    public string TextOf(string path)
    {
        var parts = path.Split('/', 2);
        var text = GameObject.Find(parts[0])!.transform.Find(parts[1])?.gameObject.GetComponent<Text>();
        Assert.True(text != null, $"no text '{path}'");
        return text!.text;
    }

    public void Dispose() => World.Dispose();
}
