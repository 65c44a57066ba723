using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tweening;

internal sealed class PositionShake(Transform transform, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    : ShakeTween(transform, seconds, strength, vibrato, randomness, fadeOut, planar: false, random)
{
    Vector3 _start;
    protected override void Capture() => _start = transform.localPosition;
    protected override void WriteOffset(Vector3 offset) => transform.localPosition = _start + offset;
}

internal sealed class ScaleShake(Transform transform, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    : ShakeTween(transform, seconds, strength, vibrato, randomness, fadeOut, planar: false, random)
{
    Vector3 _start;
    protected override void Capture() => _start = transform.localScale;
    protected override void WriteOffset(Vector3 offset) => transform.localScale = _start + offset;
}

/// <summary>Offsets are Euler degrees about the object's own axes.</summary>
internal sealed class RotationShake(Transform transform, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    : ShakeTween(transform, seconds, strength, vibrato, randomness, fadeOut, planar: false, random)
{
    Quaternion _start;
    protected override void Capture() => _start = transform.localRotation;
    protected override void WriteOffset(Vector3 offset) => transform.localRotation = _start * MathUtil.FromEuler(offset);
}

internal sealed class AnchoredShake(ITweenAnchored target, float seconds, Vector2 strength, int vibrato, float randomness, bool fadeOut, Random random)
    : ShakeTween(target, seconds, new Vector3(strength, 0), vibrato, randomness, fadeOut, planar: true, random)
{
    Vector2 _start;
    protected override void Capture() => _start = target.AnchoredPosition;
    protected override void WriteOffset(Vector3 offset) => target.AnchoredPosition = _start + new Vector2(offset.X, offset.Y);
}
