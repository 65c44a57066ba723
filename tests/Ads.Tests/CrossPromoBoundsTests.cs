using Houndline.Ads.CrossPromo;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Rendering;
using Houndline.Platform.Web;

namespace Houndline.Ads.Tests;

/// <summary>However many records a promotion document lists, the creatives kept are bounded in count and in decoded bytes.</summary>
public class CrossPromoBoundsTests
{
    /// <summary>Every address answers at once with a square image of the given side.</summary>
    sealed class SquareImages(int side) : IWebImages
    {
        public List<string> Requested { get; } = [];

        public WebTextureRequest GetTexture(string url)
        {
            Requested.Add(url);
            return WebTextureRequest.Done(url, new Texture2D(side, side) { name = url });
        }
    }

    [Fact]
    public void Records_past_the_count_are_not_downloaded_and_the_log_says_how_many_were_skipped()
    {
        var images = new SquareImages(4);
        using var w = Promotion.Started(Promotion.Document(fullScreen: 25, icons: 25), images: images);

        Assert.Equal(2 * CrossPromoLimits.MaxRecordsPerList, images.Requested.Count);
        Assert.Equal(Enumerable.Range(0, CrossPromoLimits.MaxRecordsPerList).Select(i => "c" + i), w.Facade.interCPFinalData.Select(c => c.id));
        Assert.Equal(CrossPromoLimits.MaxRecordsPerList, w.Facade.IconCPFinalData.Count);
        Assert.Contains(w.Log.Messages, m => m.Contains("25 full-screen records") && m.Contains("15 skipped"));
        Assert.Contains(w.Log.Messages, m => m.Contains("25 icon records") && m.Contains("15 skipped"));
    }

    [Fact]
    public void Creatives_past_the_decoded_byte_budget_are_dropped_and_logged()
    {
        // 16 MiB each once decoded: the budget keeps eight of the twenty.
        var images = new SquareImages(2048);
        using var w = Promotion.Started(Promotion.Document(fullScreen: 10, icons: 10), images: images);

        var kept = w.Facade.interCPFinalData.Concat(w.Facade.IconCPFinalData).ToList();
        Assert.Equal(8, kept.Count);
        Assert.True(kept.Sum(c => c.mTexture!.Pixels.LongLength) <= CrossPromoLimits.MaxDecodedBytes);
        Assert.Equal(12, w.Log.Messages.Count(m => m.Contains("skipped: the creatives kept already hold")));
    }
}
