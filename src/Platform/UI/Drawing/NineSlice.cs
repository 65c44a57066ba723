using Houndline.Platform.Rendering;

namespace Houndline.Platform.UI.Drawing;

/// <summary>One piece of a nine-sliced sprite: where it is drawn (canvas units, y up) and the part of the texture it shows (v runs down).</summary>
public readonly record struct SliceCell(Rect Rect, float U0, float V0, float U1, float V1);

/// <summary>
/// Cuts a sliced sprite shown in a rectangle into its nine pieces. Borders scale with the shown size against the
/// sprite's design size, axis by axis, so the result matches the whole sprite painted at that size and stretched.
/// </summary>
public static class NineSlice
{
    /// <summary>Writes the pieces with an area into cells (room for nine) and returns how many.</summary>
    public static int Cut(Sprite sprite, in Rect r, Span<SliceCell> cells)
    {
        var texture = sprite.texture;
        var (sx, sy, sw, sh) = sprite.rect;
        var b = sprite.border;
        var scaleX = r.width / sprite.designSize.Width;
        var scaleY = r.height / sprite.designSize.Height;
        var (left, right) = Fit(b.Left * scaleX, b.Right * scaleX, r.width);
        var (bottom, top) = Fit(b.Bottom * scaleY, b.Top * scaleY, r.height);

        Span<float> x = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> y = [r.yMax, r.yMax - top, r.yMin + bottom, r.yMin]; // top row first, as the texture's rows run
        Span<float> u = [sx, sx + b.Left, sx + sw - b.Right, sx + sw];
        Span<float> v = [sy, sy + b.Top, sy + sh - b.Bottom, sy + sh];
        var n = 0;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (x[col + 1] <= x[col] || y[row] <= y[row + 1]) continue;
                cells[n++] = new SliceCell(Rect.MinMax(x[col], y[row + 1], x[col + 1], y[row]),
                    u[col] / texture.width, v[row] / texture.height, u[col + 1] / texture.width, v[row + 1] / texture.height);
            }
        return n;
    }

    /// <summary>Two borders shrunk together when the shown size is too small for both.</summary>
    static (float, float) Fit(float a, float b, float size)
    {
        var sum = a + b;
        if (sum <= size || sum <= 0) return (a, b);
        var k = size / sum;
        return (a * k, b * k);
    }
}
