using Raylib_cs;

namespace Houndline.ArtSheet;

/// <summary>
/// Lays PNGs out on one sheet: rows of cells, each a picture cropped to a region and scaled into its cell, with a
/// caption above it. Run it with a display (under Xvfb): the captions need one.
/// </summary>
static class Sheet
{
    public sealed record Cell(string? Path, string Caption, Rectangle Crop);

    public static void Write(string path, IReadOnlyList<IReadOnlyList<Cell>> rows, int cellWidth, int cellHeight, string title)
    {
        const int Caption = 22, Pad = 6, Title = 34;
        // The captions' font is raylib's own, which lives on the GPU: a small hidden window gives it one.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "sheet");
        var columns = rows.Max(r => r.Count);
        var width = columns * (cellWidth + Pad) + Pad;
        var height = Title + rows.Count * (cellHeight + Caption + Pad) + Pad;
        var sheet = Raylib.GenImageColor(width, height, new Color(24, 26, 32, 255));
        Raylib.ImageDrawText(ref sheet, title, Pad, 8, 20, Color.White);
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Count; c++)
            {
                var cell = rows[r][c];
                var x = Pad + c * (cellWidth + Pad);
                var y = Title + r * (cellHeight + Caption + Pad);
                Raylib.ImageDrawText(ref sheet, cell.Caption, x, y + 3, 16, new Color(220, 224, 232, 255));
                if (cell.Path == null || !File.Exists(cell.Path)) continue;
                var picture = Raylib.LoadImage(cell.Path);
                var crop = cell.Crop.Width > 0 ? cell.Crop : new Rectangle(0, 0, picture.Width, picture.Height);
                Raylib.ImageDraw(ref sheet, picture, crop, new Rectangle(x, y + Caption, cellWidth, cellHeight), Color.White);
                Raylib.UnloadImage(picture);
            }
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
        Raylib.CloseWindow();
    }
}
