using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Ads.Rating;

/// <summary>
/// The rating dialog's two star pictures, drawn once in code: a solid star and a star outline, white on transparent
/// so an image's colour tints them. Edges are smoothed by sampling each pixel sixteen times.
/// </summary>
public static class StarSprites
{
    const int Size = 128;
    const float InnerRatio = 0.45f;

    static Sprite? _filled;
    static Sprite? _outline;

    public static Sprite Filled => _filled ??= Make("StarFilled", outlineWidth: null);

    public static Sprite Outline => _outline ??= Make("StarOutline", outlineWidth: Size * 0.07f);

    static Sprite Make(string name, float? outlineWidth)
    {
        var corners = Corners();
        var texture = new Texture2D(Size, Size) { name = name };
        const int samples = 4;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples);
                        if (Inside(corners, p) && (outlineWidth is not { } w || EdgeDistance(corners, p) <= w)) covered++;
                    }
                texture.SetPixel(x, y, new Color(1, 1, 1, covered / (float)(samples * samples)));
            }
        texture.Apply();
        return new Sprite(texture) { name = name };
    }

    /// <summary>The ten corners, outer and inner in turn, the first point straight up (texture rows run down).</summary>
    static Vector2[] Corners()
    {
        var centre = new Vector2(Size / 2f, Size * 0.53f);
        var outer = Size * 0.48f;
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : outer * InnerRatio;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static float EdgeDistance(Vector2[] polygon, Vector2 p)
    {
        var nearest = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[j], polygon[i]);
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + (b - a) * t));
        }
        return nearest;
    }
}
