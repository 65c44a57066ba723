using Houndline.Ads.Startup;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Game.Tests;

/// <summary>
/// A fresh world on a fake clock with empty preferences and a captured log. Each frame advances the clock
/// by the frame time, as the headless host does.
/// </summary>
public sealed class World : IDisposable
{
    public readonly FakeClock Clock = new();
    public readonly MemoryLogSink Log = new();
    public Engine Engine { get; }

    /// <param name="keepPreferences">Keep the stored preferences, as a relaunch of the app does.</param>
    public World(bool keepPreferences = false)
    {
        Engine = new Platform.World(Clock, keepPreferences ? PlayerPrefs.Current : null).Engine;
        Debug.AddSink(Log);
    }

    /// <summary>
    /// The app's scene list, with what a launch puts in place before the first scene: the run's figures on the stats
    /// line and the ad layer's kept-alive objects, and with <paramref name="bot"/> the autopilot and its part in the menu.
    /// </summary>
    public void UseAppScenes(bool bot = false)
    {
        RunFigures.Register();
        AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
        if (bot)
        {
            GameSettings.Bot = true;
            AutoPilot.Install();
            MenuPilot.Install();
        }
        Engine.Scenes.Register(GameScenes.All);
    }

    /// <summary>Starts in <paramref name="scene"/> of the app's scene list, as a launch does.</summary>
    public void Launch(string scene, bool bot = false)
    {
        UseAppScenes(bot);
        Engine.Scenes.LoadNow(Engine.Scenes.IndexOf(scene));
    }

    public void Frame(float dt = 1 / 60f)
    {
        Clock.Advance(dt);
        Engine.Step(dt);
    }

    public void Frames(int n, float dt = 1 / 60f)
    {
        for (var i = 0; i < n; i++) Frame(dt);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(double seconds, float dt = 1 / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        Frames(frames, dt);
    }

    public void Dispose() => Debug.RemoveSink(Log);
}
