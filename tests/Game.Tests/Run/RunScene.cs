using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Rendering;
using Houndline.Platform.Scenes;
using Houndline.Platform.UI;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

/// <summary>
/// The app's real scene list started at the game scene, driven as a player would: keys, a gamepad, clicks and drags
/// through the input layer, and a crash into a crate set in the dog's lane.
/// </summary>
sealed class RunScene : IDisposable
{
    public const string InterstitialAsked = "CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion.";

    public readonly AppWorld World;

    /// <param name="beforeLaunch">Puts platform services in place before the scene is built, as a launch does.</param>
    public RunScene(Action<AppWorld>? beforeLaunch = null)
    {
        World = new AppWorld();
        RunRandom.Reset(1);
        beforeLaunch?.Invoke(World);
        World.Launch(GameScenes.GameName);
        World.Frame();
    }

    public GameManager Run => GameManager.instance;
    public PlayerController Runner => Run.player.GetComponent<PlayerController>()!;
    public string Scene => SceneManager.GetActiveScene().name;
    public int InterstitialsAsked => World.Log.Count(InterstitialAsked);

    public Button ButtonNamed(string path)
    {
        var parts = path.Split('/', 2);
        var root = GameObject.Find(parts[0]);
        var button = (parts.Length == 1 ? root : root?.transform.Find(parts[1])?.gameObject)?.GetComponent<Button>();
        Assert.True(button != null, $"no button '{path}' in {Scene}");
        return button!;
    }

    /// <summary>The run's screens shown, in the order the controller lists them.</summary>
    public string Screens()
    {
        var shown = new List<string>();
        void Add(string name, GameObject screen) { if (screen.activeSelf) shown.Add(name); }
        Add("tapToPlay", Run.tapToPlay);
        Add("play", Run.playScreen);
        Add("pause", Run.pauseScreen);
        Add("saveMe", Run.saveMeScreen);
        Add("loading", Run.loadingScreen);
        Add("gameOver", Run.gameOverScreen);
        return string.Join(",", shown);
    }

    public void Key(KeyCode key) => DeviceTaps.Key(key, () => World.Frame());

    public void Pad(GamepadButton button) => DeviceTaps.Pad(button, () => World.Frame());

    public void Stick(Vector2 push) => DeviceTaps.Stick(push, () => World.Frame());

    public static Vector2 CentreOf(Component widget)
    {
        var r = widget.GetComponent<RectTransform>()!.GetScreenRect();
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>A press and a release on the middle of a widget, a frame each.</summary>
    public void Click(Component widget) => Drag(CentreOf(widget), Vector2.Zero);

    /// <summary>Presses at a point, moves by <paramref name="by"/> over a few frames, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 4)
    {
        Input.SetPointer(from, true);
        World.Frame();
        for (var i = 1; i <= steps && by != Vector2.Zero; i++)
        {
            Input.SetPointer(from + by * i / steps, true);
            World.Frame();
        }
        Input.SetPointer(from + by, false);
        World.Frame();
    }

    /// <summary>Runs the dog into a crate set a little ahead in its lane, until it is stunned.</summary>
    public void Crash() => Crash(() => World.Frame());

    /// <summary>The same in any world that runs the game scene, stepped by <paramref name="frame"/>.</summary>
    public static void Crash(Action frame)
    {
        var run = GameManager.instance;
        var runner = run.player.GetComponent<PlayerController>()!;
        var dog = run.player.transform.position;
        var group = new GameObject("Crash group");
        group.transform.position = new Vector3(dog.X, 0, dog.Z + 4);
        Shapes.SolidBox(group.transform, "Crate", Palette.Crate, new Vector3(0, 1.25f, 0), new Vector3(2.2f, 2.5f, 1.5f), TilePieces.ObstacleLayer, "Obstacle");
        for (var i = 0; i < 120 && !runner.stunned; i++) frame();
        Assert.True(runner.stunned, "the dog did not crash");
    }

    public void Dispose()
    {
        Input.Reset();
        World.Dispose();
    }
}
