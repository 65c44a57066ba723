using System.Collections.Concurrent;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Menus;

/// <summary>
/// The menu's pictures, drawn in code in white on transparent so an image's colour tints them: rounded panels and
/// buttons, a coin, a gem, a key, a paw and an arrow. Made once and shared by every load of the menu.
/// </summary>
public static class MenuArt
{
    // Pixels painted once and never repainted, holding nothing of a world: every world shares them, so the caches
    // take worlds on other threads (a race paints a picture twice and keeps one).
    static readonly ConcurrentDictionary<(int Width, int Height, int Radius), Sprite> _rounded = new();
    static readonly ConcurrentDictionary<int, Texture2D> _corners = new();
    static Sprite? _coin, _gem, _key, _paw, _arrow;

    /// <summary>
    /// A rounded rectangle as it looks painted at this size (half its size in canvas units, and stretched from
    /// there like any sprite). It is nine-sliced from one small rounded square per radius, so a panel of any size
    /// costs a few kilobytes rather than a texture of its own.
    /// </summary>
    public static Sprite Rounded(int width, int height, int radius)
    {
        radius = Math.Clamp(radius, 1, Math.Max(1, Math.Min(width, height) / 2));
        return _rounded.GetOrAdd((width, height, radius), static key => new Sprite(RoundedSquare(key.Radius),
            border: (key.Radius, key.Radius, key.Radius, key.Radius), designSize: (key.Width, key.Height))
        {
            name = $"rounded {key.Width}x{key.Height}",
        });
    }

    /// <summary>Four corners of the radius around a straight middle two pixels wide, the edges a slice stretches.</summary>
    static Texture2D RoundedSquare(int radius) => _corners.GetOrAdd(radius, static radius =>
    {
        var size = radius * 2 + 2;
        return Paint($"rounded corners r{radius}", size, size, (x, y) => RoundedBox(x, y, size, size, radius)).texture;
    });

    public static Sprite Coin => LazyInitializer.EnsureInitialized(ref _coin, static () => Paint("coin", 64, 64, (x, y) => Ring(x, y, 32, 32, 30, 21, 0.55f)));
    public static Sprite Gem => LazyInitializer.EnsureInitialized(ref _gem, static () => Paint("gem", 64, 64, GemShape));
    public static Sprite Key => LazyInitializer.EnsureInitialized(ref _key, static () => Paint("key", 64, 64, KeyShape));
    public static Sprite Paw => LazyInitializer.EnsureInitialized(ref _paw, static () => Paint("paw", 96, 96, PawShape));
    public static Sprite Arrow => LazyInitializer.EnsureInitialized(ref _arrow, static () => Paint("arrow", 64, 64, ArrowShape));

    /// <summary>White pixels whose opacity is the coverage the shape gives each pixel centre.</summary>
    static Sprite Paint(string name, int width, int height, Func<float, float, float> coverage)
    {
        var texture = new Texture2D(width, height) { name = name };
        var p = texture.Pixels;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
                var i = (y * width + x) * 4;
                p[i] = p[i + 1] = p[i + 2] = 255;
                p[i + 3] = (byte)MathF.Round(a * 255f);
            }
        texture.Apply();
        return new Sprite(texture) { name = name };
    }

    static float Sq(float v) => v * v;

    /// <summary>1 inside, 0 outside, with a one-pixel soft edge at signed distance d (negative inside).</summary>
    static float Edge(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    internal static float RoundedBox(float x, float y, float w, float h, float r)
    {
        var qx = MathF.Abs(x - w / 2) - (w / 2 - r);
        var qy = MathF.Abs(y - h / 2) - (h / 2 - r);
        var outside = MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0)));
        return Edge(outside + MathF.Min(MathF.Max(qx, qy), 0) - r);
    }

    static float Disc(float x, float y, float cx, float cy, float r) => Edge(MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r);

    static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var k = MathF.Sqrt(Sq((x - cx) / rx) + Sq((y - cy) / ry));
        return Edge((k - 1f) * MathF.Min(rx, ry));
    }

    /// <summary>A disc with a fainter line around its face, like a coin's rim.</summary>
    static float Ring(float x, float y, float cx, float cy, float outer, float inner, float lineOpacity)
    {
        var line = Disc(x, y, cx, cy, inner + 3) - Disc(x, y, cx, cy, inner);
        return Disc(x, y, cx, cy, outer) * (1f - (1f - lineOpacity) * line);
    }

    static float GemShape(float x, float y)
    {
        // A cut stone: a flat crown over a pointed base.
        var dx = MathF.Abs(x - 32);
        if (y < 8 || y > 58) return 0;
        if (y < 22) return Edge(dx - (14 + (y - 8) * 1.2f));
        return Edge(dx - 30.8f * (58 - y) / 36f);
    }

    static float KeyShape(float x, float y)
    {
        var bow = Disc(x, y, 18, 32, 14) - Disc(x, y, 18, 32, 6);
        var shaft = x >= 28 && x <= 60 && MathF.Abs(y - 32) <= 4 ? 1f : 0f;
        var tooth1 = x >= 48 && x <= 53 && y >= 32 && y <= 44 ? 1f : 0f;
        var tooth2 = x >= 56 && x <= 60 && y >= 32 && y <= 42 ? 1f : 0f;
        return MathF.Max(MathF.Max(bow, shaft), MathF.Max(tooth1, tooth2));
    }

    static float PawShape(float x, float y)
    {
        var pad = Ellipse(x, y, 48, 62, 24, 20);
        var toes = MathF.Max(MathF.Max(Ellipse(x, y, 21, 36, 10, 13), Ellipse(x, y, 38, 22, 10, 13)),
                             MathF.Max(Ellipse(x, y, 58, 22, 10, 13), Ellipse(x, y, 75, 36, 10, 13)));
        return MathF.Max(pad, toes);
    }

    static float ArrowShape(float x, float y)
    {
        // Points right: a triangle from the left edge to the tip.
        var t = (x - 14) / 38f;
        if (t < 0 || t > 1) return 0;
        var half = 24f * (1 - t);
        return Edge(MathF.Abs(y - 32) - half);
    }
}
