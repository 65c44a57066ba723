using System.Net;
using Houndline.Platform.Core;

namespace Houndline.Platform.Web;

/// <summary>
/// Downloads images over http and https with one shared client: a time-out for the whole download, a cap on its size,
/// PNG and JPEG decoding. Every outcome, failures included, ends the request; nothing is thrown to the caller.
/// </summary>
public sealed class HttpWebImages : IWebImages, IDisposable
{
    // Made by the first download, on its worker: most launches never download an image, and the launch does not wait for it.
    readonly Lazy<HttpClient> _client;
    readonly WebImageSettings _settings;
    readonly CancellationTokenSource _stopping = new();

    // Downloads run side by side, but one image is decoded at a time: many large images arriving together
    // would otherwise hold all their pixels (and the decoder's buffers) at once.
    readonly SemaphoreSlim _decoding = new(1, 1);

    public HttpWebImages(WebImageSettings? settings = null, HttpMessageHandler? handler = null)
    {
        _settings = settings ?? new WebImageSettings();
        _client = new Lazy<HttpClient>(() =>
        {
            var client = handler is null ? new HttpClient() : new HttpClient(handler);
            // Each download runs under its own time-out, which covers the body as well as the headers.
            client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
            return client;
        });
    }

    public WebTextureRequest GetTexture(string url)
    {
        var request = new WebTextureRequest(url);
        if (WebAddress.ParseHttp(url, out var refusal) is not { } uri)
        {
            Debug.Log("WebImages: refused an address: " + refusal);
            request.Fail(WebRequestResult.ConnectionError, refusal);
            return request;
        }
        _ = Task.Run(() => DownloadAsync(uri, request));
        return request;
    }

    async Task DownloadAsync(Uri uri, WebTextureRequest request)
    {
        WebRequestResult result;
        string error;
        try { (result, error) = await FetchAsync(uri, request); }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end, or its waiter would wait for ever.
            (result, error) = (WebRequestResult.ConnectionError, "The download failed: " + e.Message);
        }
        if (result == WebRequestResult.Success) return;
        Debug.Log($"WebImages: {WebAddress.ForLog(uri)}: {error}");
        request.Fail(result, error);
    }

    async Task<(WebRequestResult, string)> FetchAsync(Uri uri, WebTextureRequest request)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token);
        timeout.CancelAfter(_settings.Timeout);
        try
        {
            using var response = await _client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode)
                return (WebRequestResult.ProtocolError, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > _settings.MaxBytes) return TooLarge();

            var bytes = await ReadCappedAsync(response.Content, timeout.Token);
            if (bytes is null) return TooLarge();
            Rendering.Texture2D? texture;
            string decodeError;
            await _decoding.WaitAsync(timeout.Token);
            try { texture = ImageDecoder.Decode(bytes, _settings.MaxSide, out decodeError); }
            finally { _decoding.Release(); }
            if (texture is null) return (WebRequestResult.DataProcessingError, decodeError);
            texture.name = WebAddress.ForLog(uri);
            request.Succeed(texture);
            return (WebRequestResult.Success, "");
        }
        catch (OperationCanceledException) when (!_stopping.IsCancellationRequested)
        {
            return (WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            return (WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (HttpRequestException e)
        {
            return (WebRequestResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (IOException e)
        {
            return (WebRequestResult.ConnectionError, "The connection broke during the download: " + e.Message);
        }
    }

    (WebRequestResult, string) TooLarge() =>
        (WebRequestResult.DataProcessingError, $"The image is larger than {_settings.MaxBytes} bytes.");

    /// <summary>The body, or null as soon as it runs past the cap.</summary>
    async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        return await CappedRead.ReadAsync(stream, _settings.MaxBytes, cancel);
    }

    /// <summary>Ends downloads under way (they finish as aborted) and releases the client.</summary>
    public void Dispose()
    {
        _stopping.Cancel();
        if (_client.IsValueCreated) _client.Value.Dispose();
    }
}
