using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

/// <summary>A fresh world stepped at 60 frames a second, with the log captured.</summary>
public abstract class TweenWorld : IDisposable
{
    protected const float Frame = 1 / 60f;
    protected readonly MemoryLogSink Log = new();

    protected TweenWorld()
    {
        _ = new World(new FakeClock());
        Debug.AddSink(Log);
    }

    public void Dispose() => Debug.RemoveSink(Log);

    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Houndline.Platform.World.Current.Engine.Step(Frame);
    }

    protected static void StepSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    protected static Transform NewTransform(string name = "thing") => new GameObject(name).transform;
}

/// <summary>A widget stand-in: an engine component with an opacity and an anchored position.</summary>
public sealed class FakeWidget : Component, ITweenAlpha, ITweenAnchored
{
    public float Alpha { get; set; } = 1f;
    public Vector2 AnchoredPosition { get; set; }
}

/// <summary>A float a tween can drive through a getter and a setter.</summary>
public sealed class Box
{
    public float Value;
    public readonly Func<float> Get;
    public readonly Action<float> Set;

    public Box(float value = 0)
    {
        Value = value;
        Get = () => Value;
        Set = v => Value = v;
    }

    public Tween To(float end, float seconds) => Tweens.Property(Get, Set, end, seconds, target: this).WithEase(Ease.Linear);
}
