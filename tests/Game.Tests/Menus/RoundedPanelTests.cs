using Houndline.Game.Menus;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using Houndline.Platform.UI.Drawing;

namespace Houndline.Game.Tests.Menus;

public sealed class RoundedPanelTests
{
    /// <summary>Bilinear sampling with clamped edges, as the GPU reads a texture (u, v from the top left).</summary>
    static float Alpha(Texture2D t, float u, float v)
    {
        var x = u * t.width - 0.5f;
        var y = v * t.height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float A(int px, int py) => t.Pixels[(Math.Clamp(py, 0, t.height - 1) * t.width + Math.Clamp(px, 0, t.width - 1)) * 4 + 3] / 255f;
        return (A(x0, y0) * (1 - fx) + A(x0 + 1, y0) * fx) * (1 - fy) + (A(x0, y0 + 1) * (1 - fx) + A(x0 + 1, y0 + 1) * fx) * fy;
    }

    /// <summary>What a sliced sprite shown in r draws at a point (canvas units, y up).</summary>
    static float Shown(Sprite sprite, Rect r, float x, float y)
    {
        Span<SliceCell> cells = stackalloc SliceCell[9];
        var n = NineSlice.Cut(sprite, r, cells);
        for (var i = 0; i < n; i++)
        {
            var c = cells[i];
            if (x < c.Rect.xMin || x > c.Rect.xMax || y < c.Rect.yMin || y > c.Rect.yMax) continue;
            var u = c.U0 + (c.U1 - c.U0) * (x - c.Rect.xMin) / c.Rect.width;
            var v = c.V0 + (c.V1 - c.V0) * (c.Rect.yMax - y) / c.Rect.height;
            return Alpha(sprite.texture, u, v);
        }
        throw new InvalidOperationException($"({x}, {y}) is in no piece");
    }

    [Theory]
    [InlineData(240, 350, 24)] // the store's card
    [InlineData(230, 60, 30)]  // the coins pill: corners meet in the middle
    [InlineData(250, 40, 16)]  // a short, wide bar
    public void A_sliced_panel_looks_like_one_painted_whole_at_its_size(int width, int height, int radius)
    {
        var sprite = MenuArt.Rounded(width, height, radius);
        Assert.True(sprite.texture.width * sprite.texture.height * 3 < width * height, "the panel should cost a small corner texture");

        // Shown at its design size, every pixel centre must carry the coverage a whole painting gives it.
        var shown = new Rect(0, 0, width, height);
        var worst = 0f;
        for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
            {
                var whole = Math.Clamp(MenuArt.RoundedBox(px + 0.5f, py + 0.5f, width, height, radius), 0f, 1f);
                var sliced = Shown(sprite, shown, px + 0.5f, height - (py + 0.5f)); // painted rows run down
                worst = MathF.Max(worst, MathF.Abs(whole - sliced));
            }
        Assert.True(worst <= 1.5f / 255f, $"differs by up to {worst * 255:0.0} of 255");
    }
}
