using System.Numerics;
using Houndline.Platform.UI;

namespace Houndline.Platform.Hosting.Window;

/// <summary>A rectangle of whole window pixels, measured from the window's top-left corner as raylib measures.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Covers(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>A window point (y down) in this rectangle's own pixels, from its top-left corner; outside it when not <paramref name="inside"/>.</summary>
    public Vector2 ToLocal(float windowX, float windowY, out bool inside)
    {
        var local = new Vector2(windowX - X, windowY - Y);
        inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        return local;
    }
}

/// <summary>
/// The part of the window the game's picture fills: the interface canvas's box, to whole pixels, so the 3D view and
/// the interface line up. A window wider than the game gets bars left and right, a taller one above and below.
/// </summary>
public static class GameViewport
{
    public static PixelRect For(int windowWidth, int windowHeight)
    {
        var box = Canvas.ScreenRectFor(windowWidth, windowHeight);
        // Edges rounded, not sizes: the two bars then differ by a pixel at most.
        var left = (int)MathF.Round(box.xMin);
        var right = (int)MathF.Round(box.xMax);
        var bottom = (int)MathF.Round(box.yMin);
        var top = (int)MathF.Round(box.yMax);
        return new PixelRect(left, windowHeight - top, Math.Max(1, right - left), Math.Max(1, top - bottom));
    }
}
