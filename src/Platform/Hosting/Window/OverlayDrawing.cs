using System.Numerics;
using Raylib_cs;
using Color = Houndline.Platform.Rendering.Color;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Flat rectangles and text in window pixels with the window's font, for what a host draws over the game's picture
/// (developer panels and the like). Call only from the window's overlay drawing.
/// </summary>
public static class OverlayDrawing
{
    /// <summary>The letter spacing that goes with a text size in the window's font.</summary>
    public static float Spacing(float size) => size / Math.Max(1, GpuResources.Font.BaseSize);

    public static Vector2 MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(GpuResources.Font, text, size, Spacing(size));

    public static void DrawText(string text, Vector2 at, float size, Color color) =>
        Raylib.DrawTextEx(GpuResources.Font, text, at, size, Spacing(size), RaylibColors.From(color));

    public static void FillRectangle(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), RaylibColors.From(color));
}
