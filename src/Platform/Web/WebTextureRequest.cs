using Houndline.Platform.Rendering;

namespace Houndline.Platform.Web;

/// <summary>
/// One image download. Another thread does the work; the game thread polls <see cref="isDone"/> each frame and then
/// reads the outcome, which never changes again. The texture is built before it is published and never touched after.
/// </summary>
public sealed class WebTextureRequest
{
    volatile bool _done;

    /// <summary>A request that is still under way; finish it with <see cref="Succeed"/> or <see cref="Fail"/>.</summary>
    public WebTextureRequest(string url) => this.url = url;

    public string url { get; }
    public bool isDone => _done;
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why it failed; empty on success.</summary>
    public string error { get; private set; } = "";

    public Texture2D? texture { get; private set; }

    public static WebTextureRequest Done(string url, Texture2D texture)
    {
        var request = new WebTextureRequest(url);
        request.Succeed(texture);
        return request;
    }

    public static WebTextureRequest Failed(string url, WebRequestResult result, string error)
    {
        var request = new WebTextureRequest(url);
        request.Fail(result, error);
        return request;
    }

    public void Succeed(Texture2D image)
    {
        texture = image;
        result = WebRequestResult.Success;
        _done = true;
    }

    public void Fail(WebRequestResult why, string message)
    {
        if (why is WebRequestResult.InProgress or WebRequestResult.Success) throw new ArgumentOutOfRangeException(nameof(why));
        result = why;
        error = message;
        _done = true;
    }
}
