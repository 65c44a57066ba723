using System.Numerics;
using Houndline.Platform.UI;
using Houndline.Platform.UI.Drawing;
using Raylib_cs;

namespace Houndline.Platform.Services.Screens;

/// <summary>One line of text for the platform screens, encoded for raylib only when it changes.</summary>
internal sealed class ScreenText
{
    readonly TextNativeCache _cache = new();

    public ScreenText(string text = "") => Set(text);

    public string Text { get; private set; } = "";

    public void Set(string text)
    {
        Text = text;
        _cache.Update(text);
    }

    public unsafe Vector2 Measure(Font font, float size)
    {
        fixed (byte* bytes = _cache.Bytes) return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(font, size));
    }

    public unsafe void Draw(Font font, Vector2 at, float size, Color color)
    {
        fixed (byte* bytes = _cache.Bytes) Raylib.DrawTextEx(font, (sbyte*)bytes, at, size, Spacing(font, size), color);
    }

    /// <summary>Drawn with its centre at the given point.</summary>
    public void DrawCentred(Font font, Vector2 centre, float size, Color color) =>
        Draw(font, centre - Measure(font, size) / 2f, size, color);

    static float Spacing(Font font, float size) => size / Math.Max(1, font.BaseSize);
}
