namespace Houndline.Platform.Tweening;

/// <summary>Runs an action once its time has passed; a tween with nothing to animate.</summary>
internal sealed class DelayedCall(float seconds, Action action, object? target) : Tween(target, seconds)
{
    private protected override void Begin() { }
    private protected override void Apply(float progress, long cycle) { }
    private protected override void Finished() => action();
}
