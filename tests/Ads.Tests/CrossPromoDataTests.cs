using Houndline.Ads.CrossPromo;
using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Web;

namespace Houndline.Ads.Tests;

public sealed class CrossPromoDataTests
{
    const string NoData = "There is no CP Data to load. Check configurations.";

    [Theory]
    [InlineData("", true)]
    [InlineData("{\"x\":\"1\"}", true)] // 9 characters
    [InlineData("{\"x\":\"12\"}", false)] // 10 characters: read, and it holds no records
    public void A_document_shorter_than_ten_characters_is_not_read(string document, bool refused)
    {
        using var w = Promotion.Started(document);

        Assert.Equal(refused, w.LayerLines.Contains(NoData));
        Assert.DoesNotContain(w.LayerLines, l => l.StartsWith("CP Data is not a valid promotion document"));
        Assert.Empty(w.Facade.interCPFinalData);
        Assert.Empty(w.Facade.IconCPFinalData);
        Assert.False(w.Facade.CPDataReady);
    }

    [Theory]
    [InlineData("this is no JSON at all")]
    [InlineData("[{\"id\":\"c0\"}, {\"id\":\"c1\"}]")]
    [InlineData("{\"InterstatialAdsdata\": 5}")]
    [InlineData("{\"InterstatialAdsdata\": [{\"package\": [\"com.a\"]}]}")]
    public void A_document_that_is_not_one_is_logged_and_the_start_up_still_wires_the_panel_and_runs_its_later_steps(string document)
    {
        var hooked = false;
        using var w = Promotion.Started(document, scene: f => f.setCustomRemoteValues(_ => hooked = true));

        Assert.Contains(w.LayerLines, l => l.StartsWith("CP Data is not a valid promotion document: "));
        Assert.Empty(w.Facade.interCPFinalData);
        Assert.Equal(1, w.Facade.CPAdClose!.onClick.ListenerCount);
        Assert.Equal(1, w.Facade.CPImageClickable!.GetComponent<Platform.UI.Button>()!.onClick.ListenerCount);
        // The start's last step, after the review data load.
        Assert.True(hooked);
        Assert.True(w.Facade.AdsSDKInitialized);
    }

    [Fact]
    public void Creatives_from_a_real_server_join_their_lists_in_the_order_their_downloads_finish_and_failures_log_only_their_error()
    {
        using var server = new ImageServer();
        using var images = new HttpWebImages(new WebImageSettings { MaxBytes = 2000 });
        var random = new Random(3);
        var slow = server.Serve("slow.png", TestImages.Png(6, 4), delay: TimeSpan.FromMilliseconds(600));
        var fast = server.Serve("fast.jpg", TestImages.BlueJpeg4x2);
        var missing = server.Url("missing.png");
        var notAnImage = server.Serve("page.png", "<html>moved</html>"u8.ToArray());
        var huge = server.Serve("huge.png", TestImages.Png(64, 64, (_, _) => (uint)random.Next() | 0xFF));
        var icon = server.Serve("icon.png", TestImages.Png(2, 2));
        var document = $$"""
            {"iconAdsdata": [{"package": "com.maker.icon", "ImageLink": "{{icon}}", "id": "ic"}],
             "InterstatialAdsdata": [
               {"package": "com.maker.slow", "ImageLink": "{{slow}}", "id": "slow"},
               {"package": "com.maker.fast", "ImageLink": "{{fast}}", "id": "fast"},
               {"package": "com.maker.gone", "ImageLink": "{{missing}}", "id": "gone"},
               {"package": "com.maker.page", "ImageLink": "{{notAnImage}}", "id": "page"},
               {"package": "com.maker.huge", "ImageLink": "{{huge}}", "id": "huge"}],
             "unknownKey": true}
            """;

        using var w = Promotion.Started(document, images: images);
        w.RunUntil(() => w.Facade.interCPFinalData.Count == 2, what: "both good creatives");
        w.RunUntil(() => server.Requested.Count == 6 && w.LayerLines.Count(IsDownloadError) == 3, what: "every download's end");
        w.Frames(30);

        var creatives = w.Facade.interCPFinalData;
        Assert.Equal(["fast", "slow"], creatives.Select(c => c.id));
        Assert.Equal(["com.maker.fast", "com.maker.slow"], creatives.Select(c => c.appPackage));
        Assert.Equal([(4, 2), (6, 4)], creatives.Select(c => (c.mTexture!.width, c.mTexture.height)));
        Assert.Same(creatives[1], w.Facade.interTexture);
        Assert.True(w.Facade.CPDataReady);
        Assert.Equal(["ic"], w.Facade.IconCPFinalData.Select(c => c.id));
        Assert.Same(w.Facade.IconCPFinalData[0], w.Facade.IconTexture);
        Assert.Equal(
            ["HTTP/1.1 404 Not Found", "The answer is not a PNG or JPEG image.", "The image is larger than 2000 bytes."],
            w.LayerLines.Where(IsDownloadError).Order());
    }

    static bool IsDownloadError(string line) => line.StartsWith("HTTP/") || line.StartsWith("The answer") || line.StartsWith("The image");

    [Fact]
    public void Only_icon_records_fill_the_icon_list_and_leave_the_full_screen_promotion_without_data()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 0, icons: 2));

        Assert.Equal(["i0", "i1"], w.Facade.IconCPFinalData.Select(c => c.id));
        Assert.Same(w.Facade.IconCPFinalData, w.Facade.getIconCPData());
        Assert.False(w.Facade.CPDataReady);
        Assert.Empty(w.Facade.interCPFinalData);
    }

    [Fact]
    public void The_icon_list_is_nothing_until_an_icon_creative_arrives()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 1));

        Assert.Null(w.Facade.getIconCPData());
    }

    [Fact]
    public void One_failing_image_among_three_leaves_two_creatives_and_one_logged_error()
    {
        var images = new InstantImages();
        images.Failing.Add("http://creatives.test/c1.png");

        using var w = Promotion.Started(Promotion.Document(fullScreen: 3), images: images);

        Assert.Equal(["c0", "c2"], w.Facade.interCPFinalData.Select(c => c.id));
        Assert.Equal(1, w.LayerLines.Count(l => l == "HTTP/1.1 404 Not Found"));
    }

    [Fact]
    public void A_second_fetch_after_a_full_screen_creative_has_arrived_changes_nothing()
    {
        var images = new InstantImages();
        using var w = Promotion.Started(Promotion.Document(fullScreen: 2, icons: 1), images: images);
        var lists = (w.Facade.interCPFinalData, w.Facade.IconCPFinalData);

        w.Facade.fetchCPData();

        Assert.Equal(3, images.Requested.Count);
        Assert.Same(lists.interCPFinalData, w.Facade.interCPFinalData);
        Assert.Same(lists.IconCPFinalData, w.Facade.IconCPFinalData);
        Assert.Equal(2, w.Facade.interCPFinalData.Count);
    }

    [Fact]
    public void With_the_promotion_off_when_the_sdk_starts_nothing_is_downloaded()
    {
        var images = new InstantImages();

        using var w = Promotion.Started(Promotion.Document(fullScreen: 2, icons: 2), scene: f => f.EnableCrossPromo = false, images: images);

        Assert.Empty(images.Requested);
        Assert.Equal(0, w.Facade.CPAdClose!.onClick.ListenerCount);
    }

    [Theory]
    [InlineData(StoreSite.Default, "com.maker.runner", "https://apps.houndline.example/store/apps/details?id=com.maker.runner")]
    [InlineData("http://127.0.0.1:8080/", "com.maker.a&b=c d", "http://127.0.0.1:8080/store/apps/details?id=com.maker.a&b=c d")]
    [InlineData("https://store.test", "", "https://store.test/store/apps/details?id=")]
    public void The_store_link_appends_the_package_unescaped_to_the_store_sites_details_page(string site, string package, string link)
    {
        using var w = new AdLayerWorld(settings: new AdLayerSettings { StoreSite = site });

        Assert.Equal(link, new CPTexture { appPackage = package }.getLink());
    }

    [Theory]
    [InlineData("ftp://store.test")]
    [InlineData("https://store.test/some/path")]
    [InlineData("https://store.test/?q=1")]
    [InlineData("store.test")]
    public void A_store_site_that_is_not_a_plain_http_or_https_site_is_refused(string site)
    {
        Assert.Throws<FormatException>(() => StoreSite.Normalise(site));
        Assert.Throws<FormatException>(() => new AdLayerSettings { StoreSite = site });
    }
}
