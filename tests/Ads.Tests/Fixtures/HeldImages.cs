using Houndline.Platform.Rendering;
using Houndline.Platform.Web;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>Images that stay under way until the test lets them arrive, each as a small texture named by its address.</summary>
public sealed class HeldImages : IWebImages
{
    readonly List<WebTextureRequest> _pending = [];

    public WebTextureRequest GetTexture(string url)
    {
        var request = new WebTextureRequest(url);
        _pending.Add(request);
        return request;
    }

    public void ReleaseAll()
    {
        foreach (var request in _pending) request.Succeed(new Texture2D(4, 4) { name = request.url });
        _pending.Clear();
    }
}
