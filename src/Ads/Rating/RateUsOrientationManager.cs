using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Ads.Rating;

/// <summary>On the rating dialog's root: opens the layout that suits the screen's orientation as the dialog opens.</summary>
public class RateUsOrientationManager : MonoBehaviour
{
    public GameObject? LandscapeDialog;
    public GameObject? PortraitDialog;

    protected override void OnEnable()
    {
        // The other layout is left as it is; closing a layout switches it off.
        if (ScreenInfo.orientation == ScreenOrientation.Portrait) PortraitDialog?.SetActive(true);
        else LandscapeDialog?.SetActive(true);
    }
}
