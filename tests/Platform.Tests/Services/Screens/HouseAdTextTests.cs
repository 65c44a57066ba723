using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Screens;

namespace Houndline.Platform.Tests.Services.Screens;

/// <summary>Every house campaign's headline reads on its own background.</summary>
public class HouseAdTextTests
{
    /// <summary>The contrast ratio of two colours, as the accessibility guidelines measure it (4.5 reads as body text, 3 as large text).</summary>
    static double Contrast((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        static double Channel(byte v) { var c = v / 255.0; return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4); }
        static double L((byte R, byte G, byte B) c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (x, y) = (L(a), L(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Fact]
    public void Each_campaign_headline_has_large_text_contrast_on_the_middle_of_its_background()
    {
        foreach (var campaign in HouseCampaigns.All)
        {
            var (top, low) = (campaign.Background, campaign.BackgroundLow);
            var middle = ((byte)((top.R + low.R) / 2), (byte)((top.G + low.G) / 2), (byte)((top.B + low.B) / 2));
            var text = PlatformScreensDrawer.TextOn(campaign);
            var ratio = Contrast((text.R, text.G, text.B), middle);
            Assert.True(ratio >= 3, $"{campaign.Title}: {ratio:0.0}:1");
        }
    }
}
