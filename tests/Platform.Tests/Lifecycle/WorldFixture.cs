using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Lifecycle;

/// <summary>A fresh world on a fake clock; each frame advances the clock by the frame time, as the headless host does.</summary>
public sealed class World
{
    public readonly FakeClock Clock = new();
    public Engine Engine { get; }

    public World()
    {
        Engine = new Platform.World(Clock).Engine;
        Recorder.Journal.Clear();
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
}
