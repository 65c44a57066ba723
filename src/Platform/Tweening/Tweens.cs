using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tweening;

/// <summary>
/// Starts tweens and delayed calls, and stops them by target. Everything runs on the game thread and advances
/// once a frame, after routines, in the current world; a fresh world starts with none.
/// Durations are in seconds of game time unless a tween is put on real time.
/// </summary>
public static class Tweens
{
    internal static TweenRunner Runner => Forwarded.Tweens;

    /// <summary>Tweens waiting out a delay or playing.</summary>
    public static int ActiveCount => Runner.ActiveCount;

    // ---- transforms ----

    /// <summary>Moves the world position.</summary>
    public static Tween Position(Transform transform, Vector3 to, float seconds)
        => Runner.Add(new PositionTween(NotNull(transform), to, seconds));

    public static Tween LocalPosition(Transform transform, Vector3 to, float seconds)
        => Runner.Add(new LocalPositionTween(NotNull(transform), to, seconds));

    /// <summary>Tweens the local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float seconds)
        => Runner.Add(new ScaleTween(NotNull(transform), to, seconds));

    public static Tween Scale(Transform transform, float to, float seconds) => Scale(transform, new Vector3(to), seconds);

    /// <summary>Turns the world rotation to <paramref name="eulerTo"/> (degrees), the short way round.</summary>
    public static Tween Rotation(Transform transform, Vector3 eulerTo, float seconds)
        => Runner.Add(new RotationTween(NotNull(transform), eulerTo, seconds));

    /// <summary>Adds <paramref name="eulerBy"/> degrees about the object's own axes, from the rotation it has when the tween begins.</summary>
    public static Tween Turn(Transform transform, Vector3 eulerBy, float seconds)
        => Runner.Add(new TurnTween(NotNull(transform), eulerBy, seconds));

    // ---- widgets ----

    public static Tween Alpha(ITweenAlpha target, float to, float seconds)
        => Runner.Add(new AlphaTween(NotNull(target), to, seconds));

    public static Tween AnchoredPosition(ITweenAnchored target, Vector2 to, float seconds)
        => Runner.Add(new AnchoredTween(NotNull(target), to, seconds));

    // ---- shakes: back on the start value at the end; vibrato is changes of direction per second ----

    /// <summary>Shakes the local position.</summary>
    public static Tween ShakePosition(Transform transform, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut = true)
        => Runner.Add(new PositionShake(NotNull(transform), seconds, strength, vibrato, randomness, fadeOut, Runner.Random));

    public static Tween ShakePosition(Transform transform, float seconds, float strength, int vibrato, float randomness, bool fadeOut = true)
        => ShakePosition(transform, seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale.</summary>
    public static Tween ShakeScale(Transform transform, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut = true)
        => Runner.Add(new ScaleShake(NotNull(transform), seconds, strength, vibrato, randomness, fadeOut, Runner.Random));

    public static Tween ShakeScale(Transform transform, float seconds, float strength, int vibrato, float randomness, bool fadeOut = true)
        => ShakeScale(transform, seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation; strength in degrees about the object's own axes.</summary>
    public static Tween ShakeRotation(Transform transform, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut = true)
        => Runner.Add(new RotationShake(NotNull(transform), seconds, strength, vibrato, randomness, fadeOut, Runner.Random));

    public static Tween ShakeRotation(Transform transform, float seconds, float strength, int vibrato, float randomness, bool fadeOut = true)
        => ShakeRotation(transform, seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeAnchored(ITweenAnchored target, float seconds, Vector2 strength, int vibrato, float randomness, bool fadeOut = true)
        => Runner.Add(new AnchoredShake(NotNull(target), seconds, strength, vibrato, randomness, fadeOut, Runner.Random));

    public static Tween ShakeAnchored(ITweenAnchored target, float seconds, float strength, int vibrato, float randomness, bool fadeOut = true)
        => ShakeAnchored(target, seconds, new Vector2(strength), vibrato, randomness, fadeOut);

    // ---- any value through a getter and a setter; target, if given, is what StopOn finds it by ----

    public static Tween Property(Func<float> get, Action<float> set, float to, float seconds, object? target = null)
        => Runner.Add(new PropertyTween<float, FloatMath>(NotNull(get), NotNull(set), to, seconds, target));

    public static Tween Property(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds, object? target = null)
        => Runner.Add(new PropertyTween<Vector2, Vector2Math>(NotNull(get), NotNull(set), to, seconds, target));

    public static Tween Property(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds, object? target = null)
        => Runner.Add(new PropertyTween<Vector3, Vector3Math>(NotNull(get), NotNull(set), to, seconds, target));

    /// <summary>Four components, for colours (r, g, b, a) and the like.</summary>
    public static Tween Property(Func<Vector4> get, Action<Vector4> set, Vector4 to, float seconds, object? target = null)
        => Runner.Add(new PropertyTween<Vector4, Vector4Math>(NotNull(get), NotNull(set), to, seconds, target));

    // ---- delayed calls ----

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time; chain
    /// <see cref="Tween.OnRealTime"/> to wait in real time. A call with a target is dropped if the target is destroyed.
    /// </summary>
    public static Tween Later(float seconds, Action action, object? target = null)
        => Runner.Add(new DelayedCall(seconds, NotNull(action), target));

    // ---- stopping ----

    /// <summary>
    /// Kills every tween and delayed call on <paramref name="target"/>; with <paramref name="complete"/> each first
    /// jumps to its end and runs its completion callback. Returns how many were stopped.
    /// </summary>
    public static int StopOn(object? target, bool complete = false)
        => target is null ? 0 : Runner.StopOn(target, complete);

    static T NotNull<T>(T? value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null) where T : class
        => value ?? throw new ArgumentNullException(name);
}
