using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>White icon shapes drawn into small textures once and never repainted, so every world shares them; images tint them.</summary>
internal static class IconSprites
{
    const int Size = 64;

    public static readonly Sprite Circle = Draw("Circle", (x, y) => x * x + y * y <= 1f);
    public static readonly Sprite Diamond = Draw("Diamond", (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 1f);
    public static readonly Sprite Key = Draw("Key", (x, y) =>
    {
        var ring = (x + 0.45f) * (x + 0.45f) + y * y;
        return (ring <= 0.25f && ring >= 0.06f) || (x > -0.1f && x < 0.95f && MathF.Abs(y) < 0.1f) || (x > 0.5f && x < 0.7f && y < 0 && y > -0.4f);
    });
    public static readonly Sprite PauseBars = Draw("Pause", (x, y) => MathF.Abs(y) < 0.7f && MathF.Abs(MathF.Abs(x) - 0.35f) < 0.16f);

    static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (var py = 0; py < Size; py++)
            for (var px = 0; px < Size; px++)
            {
                // Four samples a pixel soften the edge.
                var hits = 0;
                for (var s = 0; s < 4; s++)
                {
                    var x = (px + 0.25f + (s & 1) * 0.5f) / Size * 2f - 1f;
                    var y = 1f - (py + 0.25f + (s >> 1) * 0.5f) / Size * 2f;
                    if (inside(x, y)) hits++;
                }
                texture.SetPixel(px, py, new Color(1, 1, 1, hits / 4f));
            }
        texture.Apply();
        return new Sprite(texture) { name = name };
    }
}
