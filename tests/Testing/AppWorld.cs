using Houndline.Game;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Testing;

/// <summary>
/// The app's world as the launch composes it (<see cref="AppComposition"/>), on a fake clock with empty preferences,
/// a captured log and no platform services. Each frame advances the clock by the frame time, as the headless host does.
/// </summary>
public sealed class AppWorld : IDisposable
{
    public readonly FakeClock Clock = new();
    public readonly MemoryLogSink Log = new();

    /// <param name="keepPreferences">Keep the stored preferences, as a relaunch of the app does.</param>
    /// <param name="settings">The launch's settings (the autopilot, the seed, the data folder...); by default none.</param>
    public AppWorld(bool keepPreferences = false, LaunchSettings? settings = null) =>
        App = new AppComposition(Clock, settings ?? new LaunchSettings(), keepPreferences ? Platform.World.OfThisFlow?.Preferences : null, Log);

    IDisposable? _progress;

    public AppComposition App { get; }
    public Engine Engine => App.Engine;

    /// <summary>The records in the settings' data folder (if any), open until the world is disposed.</summary>
    public void OpenProgress() => _progress ??= App.OpenProgress();

    /// <summary>The launch's parts in place and the app's scene list registered, no scene loaded yet.</summary>
    public void UseAppScenes()
    {
        OpenProgress();
        App.InstallParts();
        Engine.Scenes.Register(GameScenes.All);
    }

    /// <summary>Starts in <paramref name="scene"/> of the app's scene list, as a launch does.</summary>
    public void Launch(string scene)
    {
        OpenProgress();
        App.InstallParts();
        App.Start(GameScenes.All, GameScenes.All.ToList().FindIndex(s => s.Name == scene));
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

    public void Dispose()
    {
        _progress?.Dispose();
        Debug.RemoveSink(Log);
    }
}
