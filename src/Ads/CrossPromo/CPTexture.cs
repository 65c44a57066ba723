using Houndline.Platform.Rendering;

namespace Houndline.Ads.CrossPromo;

/// <summary>One ready cross-promotion creative: the downloaded image and the app it promotes.</summary>
public class CPTexture
{
    public Texture2D? mTexture;
    public string appPackage = "";
    public string id = "";

    Sprite? _sprite;

    /// <summary>The store's details page of the promoted app; the package is appended as it is, unescaped.</summary>
    public string getLink() => StoreSite.Address + "/store/apps/details?id=" + appPackage;

    /// <summary>The whole image as a sprite, made once per image.</summary>
    internal Sprite Sprite(Texture2D texture) => _sprite is { } made && made.texture == texture ? made : _sprite = new Sprite(texture);
}
