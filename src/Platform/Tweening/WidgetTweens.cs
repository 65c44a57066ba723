using System.Numerics;

namespace Houndline.Platform.Tweening;

internal sealed class AlphaTween(ITweenAlpha target, float end, float seconds)
    : ValueTween<float, FloatMath>(target, end, seconds)
{
    protected override float Read() => target.Alpha;
    protected override void Write(float value) => target.Alpha = value;
}

internal sealed class AnchoredTween(ITweenAnchored target, Vector2 end, float seconds)
    : ValueTween<Vector2, Vector2Math>(target, end, seconds)
{
    protected override Vector2 Read() => target.AnchoredPosition;
    protected override void Write(Vector2 value) => target.AnchoredPosition = value;
}
