using Houndline.Platform.Services.Review;

namespace Houndline.Platform.Services.Screens;

/// <summary>
/// Where the review sheet and its controls sit: a sheet rising from the bottom edge, as wide as a portrait window
/// (narrower in landscape), with the stars in a row and the two choices at its foot. Drawing and taps share it.
/// </summary>
public static class ReviewSheetLayout
{
    /// <summary>The sheet's width in twelfths: every measure below is a multiple of it.</summary>
    static float Unit(int width, int height) => MathF.Min(width, height * 0.9f) / 12f;

    public static ScreenBox Sheet(int width, int height)
    {
        var unit = Unit(width, height);
        var (w, h) = (unit * 12f, unit * 8.5f);
        return new ScreenBox((width - w) / 2f, height - h, w, h);
    }

    public static float TextSize(int width, int height) => Unit(width, height) * 0.55f;

    /// <summary>The star of the given number (1 for the first), a square that takes the tap.</summary>
    public static ScreenBox Star(int width, int height, int number)
    {
        var unit = Unit(width, height);
        var sheet = Sheet(width, height);
        var size = unit * 1.6f;
        var pitch = unit * 1.9f;
        var first = sheet.CenterX - pitch * (ReviewSheet.StarCount - 1) / 2f;
        return new ScreenBox(first + pitch * (number - 1) - size / 2f, sheet.Y + unit * 3.1f, size, size);
    }

    public static ScreenBox PostButton(int width, int height)
    {
        var unit = Unit(width, height);
        var sheet = Sheet(width, height);
        var (w, h) = (unit * 3f, unit * 1.3f);
        return new ScreenBox(sheet.X + sheet.Width - unit * 0.8f - w, sheet.Y + sheet.Height - unit * 0.8f - h, w, h);
    }

    public static ScreenBox CloseButton(int width, int height)
    {
        var post = PostButton(width, height);
        var unit = Unit(width, height);
        return post with { X = post.X - unit * 0.5f - unit * 3.5f, Width = unit * 3.5f };
    }
}
