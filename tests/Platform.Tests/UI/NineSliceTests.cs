using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using Houndline.Platform.UI.Drawing;

namespace Houndline.Platform.Tests.UI;

public class NineSliceTests
{
    static SliceCell[] Cut(Sprite sprite, Rect shown)
    {
        var cells = new SliceCell[9];
        return cells[..NineSlice.Cut(sprite, shown, cells)];
    }

    static void Near(float expected, float actual, string what) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Corners_scale_with_the_shown_size_against_the_design_size_on_each_axis()
    {
        // A 50-pixel square with 24-pixel corners standing for a 240 x 350 panel, shown four times as wide and
        // three times as tall: corners 96 wide and 72 tall, edges and middle taking the rest.
        var sprite = new Sprite(new Texture2D(50, 50), border: (24, 24, 24, 24), designSize: (240, 350));
        var cells = Cut(sprite, new Rect(10, 20, 960, 1050));

        Assert.Equal(9, cells.Length);
        var topLeft = cells[0];
        Near(10, topLeft.Rect.xMin, "top-left x"); Near(106, topLeft.Rect.xMax, "top-left right edge");
        Near(1070, topLeft.Rect.yMax, "top-left top"); Near(998, topLeft.Rect.yMin, "top-left bottom edge");
        Assert.Equal((0f, 0f, 24f / 50, 24f / 50), (topLeft.U0, topLeft.V0, topLeft.U1, topLeft.V1)); // texture rows run down
        var middle = cells[4];
        Near(106, middle.Rect.xMin, "middle x"); Near(874, middle.Rect.xMax, "middle right");
        Near(92, middle.Rect.yMin, "middle bottom"); Near(998, middle.Rect.yMax, "middle top");
        Assert.Equal((24f / 50, 24f / 50, 26f / 50, 26f / 50), (middle.U0, middle.V0, middle.U1, middle.V1));
        var bottomRight = cells[8];
        Near(970, bottomRight.Rect.xMax, "bottom-right right"); Near(20, bottomRight.Rect.yMin, "bottom-right bottom");
        Assert.Equal((1f, 1f), (bottomRight.U1, bottomRight.V1));
    }

    [Theory]
    [InlineData(230, 60, 460, 120, 6)] // a pill: the corners meet at the middle height, no middle row
    [InlineData(230, 60, 100, 20, 6)]  // the same, shown small and squashed
    [InlineData(50, 70, 100, 70, 6)]   // too narrow for both corners: they share the width, no middle column
    [InlineData(50, 40, 100, 40, 4)]   // too small both ways: only the four corners are left
    public void Borders_too_big_for_the_shown_size_share_it_and_leave_no_gap_or_overlap(int designWidth, int designHeight, float width, float height, int expectedCells)
    {
        var sprite = new Sprite(new Texture2D(62, 62), border: (30, 30, 30, 30), designSize: (designWidth, designHeight));
        var cells = Cut(sprite, new Rect(0, 0, width, height));

        Assert.Equal(expectedCells, cells.Length);
        Near(width * height, cells.Sum(c => c.Rect.width * c.Rect.height), "area covered");
        Assert.All(cells, c => Assert.True(c.Rect.xMin >= -1e-3f && c.Rect.xMax <= width + 1e-3f && c.Rect.yMin >= -1e-3f && c.Rect.yMax <= height + 1e-3f, $"{c.Rect} outside"));
    }

    [Fact]
    public void A_sprite_without_a_border_is_not_sliced_and_a_border_must_fit_its_rect()
    {
        Assert.False(new Sprite(new Texture2D(8, 8)).IsSliced);
        Assert.True(new Sprite(new Texture2D(8, 8), border: (4, 0, 4, 0)).IsSliced);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Texture2D(8, 8), border: (5, 0, 4, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Texture2D(8, 8), border: (-1, 0, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Texture2D(8, 8), designSize: (0, 8)));
    }
}
