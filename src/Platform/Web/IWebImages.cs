namespace Houndline.Platform.Web;

/// <summary>Images from the web, decoded into textures.</summary>
public interface IWebImages
{
    /// <summary>Starts downloading the image at <paramref name="url"/>; returns at once.</summary>
    WebTextureRequest GetTexture(string url);
}
