namespace Houndline.Platform.Tweening;

/// <summary>Tweens any value reached through a getter and a setter.</summary>
internal sealed class PropertyTween<T, TMath>(Func<T> get, Action<T> set, T end, float seconds, object? target)
    : ValueTween<T, TMath>(target, end, seconds)
    where T : struct
    where TMath : struct, IValueMath<T>
{
    protected override T Read() => get();
    protected override void Write(T value) => set(value);
}
