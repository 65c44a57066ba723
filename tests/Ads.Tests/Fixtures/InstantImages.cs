using Houndline.Platform.Rendering;
using Houndline.Platform.Web;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>Images that arrive at once: a small texture for every address, except those marked as failing.</summary>
public sealed class InstantImages : IWebImages
{
    public HashSet<string> Failing { get; } = [];
    public List<string> Requested { get; } = [];

    public WebTextureRequest GetTexture(string url)
    {
        Requested.Add(url);
        return Failing.Contains(url)
            ? WebTextureRequest.Failed(url, WebRequestResult.ProtocolError, "HTTP/1.1 404 Not Found")
            : WebTextureRequest.Done(url, new Texture2D(4, 6) { name = url });
    }
}
