using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Houndline.Testing;

namespace Houndline.Game.Tests.Menus;

/// <summary>
/// The shared test world, torn down so the next world starts clean: everything it made is destroyed, so the ad
/// layer's class-wide accessors find the next world's objects rather than this one's.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    readonly AppWorld _world;

    public MenuWorld(bool keepPreferences = false, LaunchSettings? settings = null) => _world = new AppWorld(keepPreferences, settings);

    public FakeClock Clock => _world.Clock;
    public MemoryLogSink Log => _world.Log;
    public Engine Engine => _world.Engine;

    public void Launch(string scene) => _world.Launch(scene);
    public void Frame(float dt = 1 / 60f) => _world.Frame(dt);
    public void Frames(int n, float dt = 1 / 60f) => _world.Frames(n, dt);
    public void Seconds(double seconds, float dt = 1 / 60f) => _world.Seconds(seconds, dt);

    public void Dispose()
    {
        foreach (var go in Engine.Objects.ToArray())
            if (go.transform.parent == null) Object.Destroy(go);
        Engine.Step(0);
        _world.Dispose();
    }
}
