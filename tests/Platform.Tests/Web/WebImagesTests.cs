using Houndline.Platform.Core;
using Houndline.Platform.Web;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Platform.Tests.Web;

public sealed class WebImagesTests : IDisposable
{
    readonly ImageServer _server = new();
    readonly MemoryLogSink _log = new();

    public WebImagesTests()
    {
        Testing.TestWorld.Own();
        Debug.AddSink(_log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        _server.Dispose();
    }

    static WebTextureRequest Finish(WebTextureRequest request, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!request.isDone)
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the download did not end");
            Thread.Sleep(5);
        }
        return request;
    }

    [Fact]
    public void A_png_arrives_as_a_texture_with_its_first_row_at_the_top_and_a_jpeg_at_its_size()
    {
        using var images = new HttpWebImages();

        var png = Finish(images.GetTexture(_server.Serve("a.png", TestImages.Png(3, 2, top: 0xFF0000FF, rest: 0x00FF00FF))));
        var jpeg = Finish(images.GetTexture(_server.Serve("b.jpg", TestImages.BlueJpeg4x2)));

        Assert.Equal((WebRequestResult.Success, ""), (png.result, png.error));
        var texture = png.texture!;
        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal((255, 0, 0, 255), Rgba(texture.Pixels, 0));
        Assert.Equal((0, 255, 0, 255), Rgba(texture.Pixels, 3 * 4));

        Assert.Equal(WebRequestResult.Success, jpeg.result);
        Assert.Equal((4, 2), (jpeg.texture!.width, jpeg.texture.height));
        var (r, g, b, _) = Rgba(jpeg.texture.Pixels, 0);
        Assert.True(Math.Abs(r - 0x20) < 12 && Math.Abs(g - 0x60) < 12 && Math.Abs(b - 0xC0) < 12, $"decoded colour {r},{g},{b}");
    }

    static (int, int, int, int) Rgba(byte[] pixels, int at) => (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);

    /// <summary>16 KB of pixels that do not compress: a file well over a 1000-byte cap.</summary>
    static byte[] Noise()
    {
        var random = new Random(7);
        return TestImages.Png(64, 64, (_, _) => (uint)random.Next() | 0xFF);
    }

    [Theory]
    [InlineData("not found", WebRequestResult.ProtocolError, "HTTP/1.1 404 Not Found")]
    [InlineData("server error", WebRequestResult.ProtocolError, "HTTP/1.1 500 Internal Server Error")]
    [InlineData("text, not an image", WebRequestResult.DataProcessingError, "The answer is not a PNG or JPEG image.")]
    [InlineData("a GIF", WebRequestResult.DataProcessingError, "The answer is not a PNG or JPEG image.")]
    [InlineData("a damaged PNG", WebRequestResult.DataProcessingError, "The image could not be decoded")]
    [InlineData("over the cap, length given", WebRequestResult.DataProcessingError, "The image is larger than 1000 bytes.")]
    [InlineData("over the cap, no length", WebRequestResult.DataProcessingError, "The image is larger than 1000 bytes.")]
    [InlineData("too many pixels", WebRequestResult.DataProcessingError, "The image is 300x1 pixels; at most 256 a side is accepted.")]
    [InlineData("too slow", WebRequestResult.ConnectionError, "Request timeout")]
    [InlineData("nobody listening", WebRequestResult.ConnectionError, "Cannot connect to destination host")]
    public void A_bad_or_huge_image_ends_the_request_with_an_error_and_no_texture(string situation, WebRequestResult result, string error)
    {
        // Only the slow server needs the short time-out; the others get room for a busy machine (tests run side by side).
        var timeout = situation == "too slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(5);
        using var images = new HttpWebImages(new WebImageSettings { MaxBytes = 1000, MaxSide = 256, Timeout = timeout });
        var url = situation switch
        {
            "not found" => _server.Url("missing.png"),
            "server error" => _server.Serve("e.png", TestImages.Png(2, 2), status: 500),
            "text, not an image" => _server.Serve("t.png", "<html>Sorry, no image here</html>"u8.ToArray()),
            "a GIF" => _server.Serve("g.gif", "GIF89a\u0001\0\u0001\0\0\0\0;"u8.ToArray()),
            "a damaged PNG" => _server.Serve("d.png", TestImages.Png(8, 8)[..40]),
            "over the cap, length given" => _server.Serve("big.png", Noise()),
            "over the cap, no length" => _server.Serve("big-chunked.png", Noise(), chunked: true),
            "too many pixels" => _server.Serve("wide.png", TestImages.Png(300, 1)),
            "too slow" => _server.Serve("slow.png", TestImages.Png(2, 2), delay: TimeSpan.FromSeconds(3)),
            _ => $"http://127.0.0.1:{ImageServer.FreePort()}/x.png",
        };

        var request = Finish(images.GetTexture(url));

        Assert.Equal(result, request.result);
        Assert.StartsWith(error, request.error);
        Assert.Null(request.texture);
        Assert.Contains(_log.Messages, m => m.StartsWith("WebImages: http://127.0.0.1:") && m.EndsWith(request.error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("data:image/png;base64,iVBORw0KGgo=")]
    [InlineData("/relative/a.png")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        using var images = new HttpWebImages();

        var request = images.GetTexture(url);

        Assert.True(request.isDone);
        Assert.Equal((WebRequestResult.ConnectionError, null), (request.result, request.texture));
        Assert.NotEmpty(request.error);
        Assert.Empty(_server.Requested);
    }

    [Fact]
    public void Downloads_under_way_end_as_aborted_when_the_service_is_disposed()
    {
        var images = new HttpWebImages();
        var request = images.GetTexture(_server.Serve("slow.png", TestImages.Png(2, 2), delay: TimeSpan.FromSeconds(5)));
        Thread.Sleep(100);

        images.Dispose();

        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (Finish(request, 2).result, request.error));
    }
}
