using Houndline.Platform.Rendering;

namespace Houndline.Ads.CrossPromo;

/// <summary>One ready cross-promotion creative: the downloaded image and the app it promotes.</summary>
public class CPTexture
{
    public Texture2D? mTexture;
    public string appPackage = "";
    public string id = "";
}
