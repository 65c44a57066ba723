using Houndline.Platform.Core;

namespace Houndline.Ads.CrossPromo;

/// <summary>
/// Sits on the parent of a screen's icons. An icon that hid itself (no creative yet, promotion off) stays hidden
/// even when its screen shows again; each time the screen shows, this brings those icons back so they choose again.
/// </summary>
public class IconAdsHolder : MonoBehaviour
{
    public IconAds[] icons = [];

    protected override void OnEnable()
    {
        foreach (var icon in icons)
            if (icon && !icon.gameObject.activeSelf) icon.gameObject.SetActive(true);
    }
}
