namespace Houndline.Platform.Tweening;

/// <summary>A tween from the value read when it begins to a fixed end value.</summary>
internal abstract class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, IValueMath<T>
{
    readonly T _end;
    T _start;

    protected ValueTween(object? target, T end, float seconds) : base(target, seconds) => _end = end;

    protected abstract T Read();
    protected abstract void Write(T value);

    private protected sealed override void Begin() => _start = Read();

    private protected sealed override void Apply(float progress, long cycle)
    {
        var value = TMath.Lerp(_start, _end, progress);
        if (cycle != 0) value = TMath.AddChange(value, _start, _end, cycle);
        Write(value);
    }
}
