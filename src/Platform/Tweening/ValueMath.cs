using System.Numerics;

namespace Houndline.Platform.Tweening;

/// <summary>The arithmetic a tweened value type needs, resolved at compile time so a frame boxes nothing.</summary>
internal interface IValueMath<T> where T : struct
{
    /// <summary>Unclamped, so overshooting curves overshoot; exact at 0 and 1.</summary>
    static abstract T Lerp(T from, T to, float t);
    /// <summary><paramref name="value"/> plus <paramref name="times"/> times the change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T AddChange(T value, T from, T to, float times);
}

internal readonly struct FloatMath : IValueMath<float>
{
    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;
    public static float AddChange(float value, float from, float to, float times) => value + (to - from) * times;
}

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
    public static Vector2 AddChange(Vector2 value, Vector2 from, Vector2 to, float times) => value + (to - from) * times;
}

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
    public static Vector3 AddChange(Vector3 value, Vector3 from, Vector3 to, float times) => value + (to - from) * times;
}

internal readonly struct Vector4Math : IValueMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;
    public static Vector4 AddChange(Vector4 value, Vector4 from, Vector4 to, float times) => value + (to - from) * times;
}
