using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Time;
using InputState = Houndline.Platform.Input.Input;

namespace Houndline.Game.Tests.Menus;

/// <summary>A fresh world on a fake clock with empty preferences and a captured log; each frame advances the clock.</summary>
public sealed class MenuWorld : IDisposable
{
    public readonly FakeClock Clock = new();
    public readonly MemoryLogSink Log = new();
    public Engine Engine { get; }

    public MenuWorld()
    {
        Engine = Engine.Reset(Clock);
        InputState.Reset();
        PlayerPrefs.UseInMemory();
        EngineStats.Reset();
        Houndline.Platform.Scenes.SceneManager.ClearHandlers();
        Debug.AddSink(Log);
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

    public void Seconds(double seconds, float dt = 1 / 60f) => Frames((int)Math.Ceiling(seconds / dt - 1e-6), dt);

    /// <summary>Destroys what this world made, so class-wide accessors of the next world find its own objects.</summary>
    public void Dispose()
    {
        foreach (var go in Engine.Objects.ToArray())
            if (go.transform.parent == null) Object.Destroy(go);
        Engine.Step(0);
        Debug.RemoveSink(Log);
    }
}
