using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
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

    public MenuApp(bool keepPreferences = false)
    {
        World = new MenuWorld(keepPreferences);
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

    public string TextOf(string path)
    {
        var parts = path.Split('/', 2);
        var text = GameObject.Find(parts[0])!.transform.Find(parts[1])?.gameObject.GetComponent<Text>();
        Assert.True(text != null, $"no text '{path}'");
        return text!.text;
    }

    public void Dispose() => World.Dispose();
}
