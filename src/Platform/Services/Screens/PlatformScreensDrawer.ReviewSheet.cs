using System.Numerics;
using Houndline.Platform.Services.Review;
using Raylib_cs;

namespace Houndline.Platform.Services.Screens;

// The review sheet: a white sheet over the dimmed game with the app's name, a row of stars and two choices.
public sealed partial class PlatformScreensDrawer
{
    static readonly Color StarGold = new(251, 188, 5, 255);
    static readonly Color StarEmpty = new(189, 193, 198, 255);
    static readonly Color Disabled = new(189, 193, 198, 255);

    readonly IReviewService? _review;
    readonly ScreenText _sheetTitle;
    readonly ScreenText _sheetPrompt = new(ReviewSheet.Prompt);
    readonly ScreenText _sheetClose = new(ReviewSheet.CloseChoice);
    readonly ScreenText _sheetPost = new(ReviewSheet.PostChoice);
    readonly Vector2[] _starPoints = new Vector2[10];

    void DrawReviewSheet(Font font, ReviewSheet sheet, int width, int height)
    {
        var box = ReviewSheetLayout.Sheet(width, height);
        var size = ReviewSheetLayout.TextSize(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height + size * 2), 0.12f, 8, Light);
        var handle = new Rectangle(box.CenterX - size * 1.5f, box.Y + size * 0.5f, size * 3, size * 0.25f);
        Raylib.DrawRectangleRounded(handle, 1f, 6, StarEmpty);
        _sheetTitle.DrawCentred(font, new Vector2(box.CenterX, box.Y + size * 2.4f), size * 1.45f, Ink);
        _sheetPrompt.DrawCentred(font, new Vector2(box.CenterX, box.Y + size * 4.1f), size, Muted);

        for (var star = 1; star <= ReviewSheet.StarCount; star++)
            DrawStar(ReviewSheetLayout.Star(width, height, star), star <= sheet.Stars);

        var close = ReviewSheetLayout.CloseButton(width, height);
        _sheetClose.DrawCentred(font, new Vector2(close.CenterX, close.CenterY), size * 1.1f, Primary);
        var post = ReviewSheetLayout.PostButton(width, height);
        Raylib.DrawRectangleRounded(new Rectangle(post.X, post.Y, post.Width, post.Height), 0.5f, 8, sheet.CanPost ? Primary : Disabled);
        _sheetPost.DrawCentred(font, new Vector2(post.CenterX, post.CenterY), size * 1.1f, Light);
    }

    /// <summary>A five-pointed star inside the box: filled gold when chosen, a grey outline otherwise.</summary>
    void DrawStar(ScreenBox box, bool filled)
    {
        var centre = new Vector2(box.CenterX, box.CenterY + box.Height * 0.04f);
        var outer = box.Width * 0.48f;
        var inner = outer * 0.45f;
        for (var i = 0; i < _starPoints.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            _starPoints[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        for (var i = 0; i < _starPoints.Length; i++)
        {
            var (a, b) = (_starPoints[i], _starPoints[(i + 1) % _starPoints.Length]);
            // raylib fills a triangle only when its corners run counter-clockwise as seen on screen.
            if (filled) Raylib.DrawTriangle(centre, b, a, StarGold);
            else Raylib.DrawLineEx(a, b, MathF.Max(2f, box.Width * 0.05f), StarEmpty);
        }
    }
}
