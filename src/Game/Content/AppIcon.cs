using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>
/// The app's icon, drawn in code like the rest of the art: the dog's head over its three-lane track, on a rounded
/// square of sky and grass. One drawing serves the window's icon and the package's PNG files at every size.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the package installs (pixels a side); the window takes the first.</summary>
    public static readonly int[] Sizes = [64, 128, 256];

    static readonly Color SkyTop = new(0.25f, 0.52f, 0.92f);
    static readonly Color SkyLow = new(0.72f, 0.86f, 1.0f);
    static readonly Color Grass = new(0.42f, 0.68f, 0.32f);
    static readonly Color Track = new(0.62f, 0.58f, 0.54f);
    static readonly Color LaneLine = new(0.96f, 0.94f, 0.88f);
    static readonly Color Coat = new(0.72f, 0.48f, 0.26f);
    static readonly Color Ear = new(0.32f, 0.20f, 0.12f);
    static readonly Color Muzzle = new(0.93f, 0.86f, 0.74f);
    static readonly Color Dark = new(0.05f, 0.05f, 0.06f);
    static readonly Color Collar = new(0.15f, 0.40f, 0.85f);
    static readonly Color Clear = new(0, 0, 0, 0);

    const float Horizon = 0.46f;
    const int SamplesPerSide = 4;

    /// <summary>The icon at <paramref name="size"/> pixels a side, first row at the top.</summary>
    public static Texture2D Draw(int size)
    {
        var texture = new Texture2D(size, size) { name = "AppIcon" };
        const int samples = SamplesPerSide * SamplesPerSide;
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                // Colours are summed weighted by their coverage, so the soft edge has no dark fringe.
                float r = 0, g = 0, b = 0, a = 0;
                for (var s = 0; s < samples; s++)
                {
                    var x = (px + (s % SamplesPerSide + 0.5f) / SamplesPerSide) / size;
                    var y = (py + (s / SamplesPerSide + 0.5f) / SamplesPerSide) / size;
                    var c = At(x, y);
                    r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                }
                texture.SetPixel(px, py, a > 0 ? new Color(r / a, g / a, b / a, a / samples) : Clear);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>The colour at (x, y), both from 0 to 1 with y down: the topmost shape there.</summary>
    static Color At(float x, float y)
    {
        if (!InRoundedSquare(x, y, 0.2f)) return Clear;
        if (Head(x, y) is { } dog) return dog;
        if (y < Horizon) return Color.Lerp(SkyTop, SkyLow, y / Horizon);
        // The track narrows from the bottom edge to a point on the horizon; its lane lines meet there too.
        var depth = (y - Horizon) / (1 - Horizon);
        var halfWidth = 0.02f + 0.42f * depth;
        var across = (x - 0.5f) / halfWidth;
        if (MathF.Abs(across) > 1) return Grass;
        return MathF.Abs(MathF.Abs(across) - 1f / 3f) < 0.06f ? LaneLine : Track;
    }

    /// <summary>The dog's head, facing the player; null outside it.</summary>
    static Color? Head(float x, float y)
    {
        var dx = x - 0.5f;
        if (InEllipse(dx, y - 0.745f, 0.14f, 0.03f)) return Collar;
        if (InEllipse(MathF.Abs(dx) - 0.06f, y - 0.505f, 0.028f, 0.03f))
            return InEllipse(MathF.Abs(dx) - 0.052f, y - 0.495f, 0.009f, 0.009f) ? Color.white : Dark;
        if (InEllipse(dx, y - 0.585f, 0.04f, 0.028f)) return Dark;
        if (InEllipse(dx, y - 0.635f, 0.105f, 0.085f)) return Muzzle;
        if (InEllipse(dx, y - 0.54f, 0.185f, 0.2f)) return Coat;
        // The ears hang from the top of the head, tilted outwards.
        var ex = MathF.Abs(dx) - 0.2f;
        var ey = y - 0.5f;
        var (cos, sin) = (MathF.Cos(0.35f), MathF.Sin(0.35f));
        if (InEllipse(ex * cos - ey * sin, ex * sin + ey * cos, 0.07f, 0.17f)) return Ear;
        return null;
    }

    static bool InEllipse(float dx, float dy, float rx, float ry) => dx * dx / (rx * rx) + dy * dy / (ry * ry) <= 1f;

    static bool InRoundedSquare(float x, float y, float radius)
    {
        var qx = MathF.Max(MathF.Abs(x - 0.5f) - (0.5f - radius), 0);
        var qy = MathF.Max(MathF.Abs(y - 0.5f) - (0.5f - radius), 0);
        return qx * qx + qy * qy <= radius * radius;
    }
}
