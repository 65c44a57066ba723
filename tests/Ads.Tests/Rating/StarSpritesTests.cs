using Houndline.Ads.Rating;

namespace Houndline.Ads.Tests.RatingAndReview;

public class StarSpritesTests
{
    /// <summary>Sampling only the pixels an edge crosses must give every pixel the value full sampling gives it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Painting_only_edge_pixels_matches_sampling_every_pixel(bool outline)
    {
        var corners = StarSprites.Corners();
        float? width = outline ? StarSprites.OutlineWidth : null;
        var partial = 0;
        for (var y = 0; y < StarSprites.Size; y++)
            for (var x = 0; x < StarSprites.Size; x++)
            {
                var full = StarSprites.Coverage(corners, x, y, width, sampleEveryPixel: true);
                Assert.Equal(full, StarSprites.Coverage(corners, x, y, width, sampleEveryPixel: false));
                if (full is > 0 and < 1) partial++;
            }
        Assert.True(partial > 100, "the star should have soft edges");
    }
}
