using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tweening;

/// <summary>Turns the world rotation to a target given in Euler degrees, the short way round.</summary>
internal sealed class RotationTween(Transform transform, Vector3 eulerEnd, float seconds) : Tween(transform, seconds)
{
    readonly Quaternion _end = MathUtil.FromEuler(eulerEnd);
    Quaternion _start;
    Vector3 _axis = Vector3.UnitY;
    float _angle; // radians from start to end, for incremental cycles

    private protected override void Begin()
    {
        _start = transform.rotation;
        var change = Quaternion.Normalize(_end * Quaternion.Inverse(_start));
        if (change.W < 0) change = -change;
        _angle = 2f * MathF.Acos(Math.Clamp(change.W, -1f, 1f));
        var sin = MathF.Sqrt(1f - change.W * change.W);
        if (sin > 1e-6f) _axis = new Vector3(change.X, change.Y, change.Z) / sin;
    }

    private protected override void Apply(float progress, long cycle)
    {
        var q = Quaternion.Slerp(_start, _end, progress);
        if (cycle != 0) q = Quaternion.CreateFromAxisAngle(_axis, _angle * cycle) * q;
        transform.rotation = q;
    }
}

/// <summary>
/// Adds Euler degrees about the object's own axes to the local rotation it began with. A cycle of 360 degrees
/// ends where it started, so a restarting loop spins seamlessly.
/// </summary>
internal sealed class TurnTween(Transform transform, Vector3 eulerBy, float seconds) : Tween(transform, seconds)
{
    Quaternion _start;

    private protected override void Begin() => _start = transform.localRotation;

    private protected override void Apply(float progress, long cycle)
        => transform.localRotation = _start * MathUtil.FromEuler(eulerBy * (progress + cycle));
}
