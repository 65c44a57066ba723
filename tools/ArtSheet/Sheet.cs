using Raylib_cs;

namespace Houndline.ArtSheet;

/// <summary>
/// Lays PNGs out on one sheet: rows of cells, each a picture cropped to a region and scaled to the cell's width
/// (keeping its shape), with a caption above it; a row is as tall as its tallest picture. Run it with a display (under Xvfb): the captions need one.
/// </summary>
static class Sheet
{
    public sealed record Cell(string? Path, string Caption, Rectangle Crop);

    const int ShotWidth = 540, ShotHeight = 960;

    static Rectangle CropOf(Cell cell) => cell.Crop.Width > 0 ? cell.Crop : new Rectangle(0, 0, ShotWidth, ShotHeight);

    public static void Write(string path, IReadOnlyList<IReadOnlyList<Cell>> rows, int cellWidth, string title)
    {
        const int Caption = 22, Pad = 6, Title = 34;
        // The captions' font is raylib's own, which lives on the GPU: a small hidden window gives it one.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "sheet");
        var columns = rows.Max(r => r.Count);
        var width = columns * (cellWidth + Pad) + Pad;
        var heights = rows.Select(r => r.Max(c => (int)(cellWidth * CropOf(c).Height / CropOf(c).Width))).ToArray();
        var height = Title + heights.Sum() + rows.Count * (Caption + Pad) + Pad;
        var sheet = Raylib.GenImageColor(width, height, new Color(24, 26, 32, 255));
        Raylib.ImageDrawText(ref sheet, title, Pad, 8, 20, Color.White);
        var y = Title;
        for (var r = 0; r < rows.Count; y += heights[r] + Caption + Pad, r++)
            for (var c = 0; c < rows[r].Count; c++)
            {
                var cell = rows[r][c];
                var x = Pad + c * (cellWidth + Pad);
                var crop = CropOf(cell);
                var cellHeight = (int)(cellWidth * crop.Height / crop.Width);
                Raylib.ImageDrawText(ref sheet, cell.Caption, x, y + 3, 16, new Color(220, 224, 232, 255));
                if (cell.Path == null || !File.Exists(cell.Path)) continue;
                var picture = Raylib.LoadImage(cell.Path);
                Raylib.ImageDraw(ref sheet, picture, crop, new Rectangle(x, y + Caption, cellWidth, cellHeight), Color.White);
                Raylib.UnloadImage(picture);
            }
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
        Raylib.CloseWindow();
    }
}
