using Houndline.Game.Content;

namespace Houndline.Game.Tests.Content;

/// <summary>The app's icon: one picture at every size the package installs, on a rounded square.</summary>
public class AppIconTests
{
    [Fact]
    public void Every_size_is_the_same_picture_on_a_rounded_square()
    {
        var largest = AppIcon.Sizes.Max();
        var reference = AppIcon.Draw(largest);
        foreach (var size in AppIcon.Sizes)
        {
            var icon = AppIcon.Draw(size);
            Assert.Equal((size, size), (icon.width, icon.height));
            // Rounded corners are see-through, the middle of every edge and the centre are not.
            foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
                Assert.Equal(0f, icon.GetPixel(x, y).a);
            foreach (var (x, y) in new[] { (size / 2, 0), (0, size / 2), (size - 1, size / 2), (size / 2, size - 1), (size / 2, size / 2) })
                Assert.Equal(1f, icon.GetPixel(x, y).a, 2);

            // Scaled down, the largest drawing matches this one (edges aside): the same shapes at the same places.
            var scale = largest / size;
            var far = 0;
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    float r = 0, g = 0, b = 0;
                    for (var j = 0; j < scale; j++)
                        for (var i = 0; i < scale; i++)
                        {
                            var c = reference.GetPixel(x * scale + i, y * scale + j);
                            r += c.r; g += c.g; b += c.b;
                        }
                    var n = scale * scale;
                    var here = icon.GetPixel(x, y);
                    if (MathF.Abs(here.r - r / n) + MathF.Abs(here.g - g / n) + MathF.Abs(here.b - b / n) > 0.3f) far++;
                }
            Assert.True(far < size * size / 50, $"{far} of the {size} px icon's pixels differ from the {largest} px drawing");
        }
    }

    [Fact]
    public void The_dog_is_drawn_over_the_sky_and_the_track()
    {
        var icon = AppIcon.Draw(128);
        var sky = icon.GetPixel(64, 4);
        var grass = icon.GetPixel(14, 100);
        var head = icon.GetPixel(40, 64);
        Assert.True(sky.b > sky.r && sky.b > sky.g, "the top is not sky blue");
        Assert.True(grass.g > grass.r && grass.g > grass.b, "beside the track is not grass green");
        Assert.True(head.r > head.b + 0.2f, "the head is not the dog's coat");
    }
}
