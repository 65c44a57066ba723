using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Ads.Rating;

/// <summary>
/// The rating dialog's two star pictures, drawn once in code: a solid star and a star outline, white on transparent
/// so an image's colour tints them. Edges are smoothed by sampling
/// each pixel an edge crosses sixteen times.
/// </summary>
public static class StarSprites
{
    internal const int Size = 128;
    internal const float OutlineWidth = Size * 0.07f;
    const float InnerRatio = 0.45f;

    // Painted once, by whichever thread asks first; another asking meanwhile waits for that painting.
    static readonly Lazy<Sprite> _filled = new(() => Make("StarFilled", outlineWidth: null));
    static readonly Lazy<Sprite> _outline = new(() => Make("StarOutline", OutlineWidth));

    public static Sprite Filled => _filled.Value;

    public static Sprite Outline => _outline.Value;

    /// <summary>Starts painting both stars on a worker, so a launch can do other work before the dialog is built.</summary>
    public static void PaintAhead() => Task.Run(() => (Filled, Outline));

    static Sprite Make(string name, float? outlineWidth)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var corners = Corners();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                texture.SetPixel(x, y, new Color(1, 1, 1, Coverage(corners, x, y, outlineWidth, sampleEveryPixel: false)));
        texture.Apply();
        return new Sprite(texture) { name = name };
    }

    /// <summary>
    /// The share of a pixel's sixteen samples inside the star (and within the outline's width of its edge). A pixel
    /// whose centre lies further than its half diagonal from every edge it could cross is all in or all out, so only
    /// the pixels an edge passes through are sampled: the launch waits for these pictures.
    /// </summary>
    internal static float Coverage(Vector2[] corners, int x, int y, float? outlineWidth, bool sampleEveryPixel)
    {
        const int samples = 4;
        const float halfDiagonal = 0.7072f;
        if (!sampleEveryPixel)
        {
            var centre = new Vector2(x + 0.5f, y + 0.5f);
            var edge = EdgeDistance(corners, centre);
            if (edge > halfDiagonal && (outlineWidth is not { } width || MathF.Abs(edge - width) > halfDiagonal))
                return Inside(corners, centre) && (outlineWidth is not { } w || edge <= w) ? 1f : 0f;
        }
        var covered = 0;
        for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
            {
                var p = new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples);
                if (Inside(corners, p) && (outlineWidth is not { } w || EdgeDistance(corners, p) <= w)) covered++;
            }
        return covered / (float)(samples * samples);
    }

    /// <summary>The ten corners, outer and inner in turn, the first point straight up (texture rows run down).</summary>
    internal static Vector2[] Corners()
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
