namespace Houndline.Platform.Rendering;

public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    /// <summary>Position of the key, 0 to 1.</summary>
    public float time = time;
}

public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}

/// <summary>
/// A colour that changes along 0..1: colour keys and alpha keys, each blended linearly between neighbours
/// and held flat before the first key and after the last. With no keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] _colorKeys = [];
    GradientAlphaKey[] _alphaKeys = [];

    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set
        {
            // Sorted by hand, stably: the library's sorting over these structs would be compiled at first use,
            // in the middle of a scene load.
            var keys = (GradientColorKey[])value.Clone();
            for (var i = 1; i < keys.Length; i++)
                for (var j = i; j > 0 && keys[j - 1].time > keys[j].time; j--) (keys[j - 1], keys[j]) = (keys[j], keys[j - 1]);
            _colorKeys = keys;
        }
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set
        {
            var keys = (GradientAlphaKey[])value.Clone();
            for (var i = 1; i < keys.Length; i++)
                for (var j = i; j > 0 && keys[j - 1].time > keys[j].time; j--) (keys[j - 1], keys[j]) = (keys[j], keys[j - 1]);
            _alphaKeys = keys;
        }
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        var t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var c = EvaluateColor(t);
        c.a = EvaluateAlpha(t);
        return c;
    }

    Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (a, b) = (keys[i - 1], keys[i]);
            var span = b.time - a.time;
            return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
        }
        return keys[^1].color;
    }

    float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].time) return keys[0].alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (a, b) = (keys[i - 1], keys[i]);
            var span = b.time - a.time;
            return span <= 0f ? b.alpha : a.alpha + (b.alpha - a.alpha) * (t - a.time) / span;
        }
        return keys[^1].alpha;
    }
}
