using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

/// <summary>
/// The banner manager: the simple banner and the big banner, each in its own banner view. Here so far: the state the
/// facade and the remote configuration use, the gates in front of a show, and the hides; the views are built and
/// loaded by the banner format.
/// </summary>
public class CSBanners : MonoBehaviour
{
    public BannerView? SimplebannerView;
    public BannerView? BigBannerView;
    public int currentBannerID = 1;
    public int currentBigBannerID = 1;
    public bool bannerCalledBeforeInit;
    public bool bannerHideCallSent;
    public bool bigBannerHideCallSent;
    public AdRequest? SimpleBannerRequest;
    public AdRequest? BigBannerRequest;
    public AdSize CurrentSimpleBannerSize = AdSize.Standard;
    public AdPosition CurrentSimpleBannerPosition = AdPosition.Top;
    public AdPosition CurrentBigBannerPosition = AdPosition.BottomLeft;
    public bool CurrentBannerTypeIsAdaptive;
    public bool isBannerAdaptive = true;
    public bool bannerBeingShown;
    public bool BigbannerBeingShown;

    internal static CSBanners? _Instance;

    public static CSBanners Instance => SceneSingle.Find(ref _Instance, keepAcrossLoads: true);

    protected override void Awake()
    {
        _ = Instance;
    }

    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool overRideFirebaseSize)
    {
        bannerHideCallSent = false;
        log("Banner Size is Adaptive:" + isBannerAdaptive + " Unless it is Overridden: Override Value is " + overRideFirebaseSize);
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            bannerCalledBeforeInit = true;
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        if (facade._areAdsRemoved)
        {
            log("Ads Are Removed.");
            return;
        }
        CurrentSimpleBannerSize = adSize;
        bannerBeingShown = true;
        CurrentSimpleBannerPosition = bannerPosition;
    }

    public void showBigBanner(AdPosition bigBannerPosition)
    {
        bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        BigbannerBeingShown = true;
        if (facade.CPisBeingShown)
        {
            log("CP Being shown cannot show BigBanner.");
            return;
        }
        if (facade._areAdsRemoved) log("Ads are removed.");
    }

    public void hideBanner()
    {
        bannerHideCallSent = true;
        bannerBeingShown = false;
        if (SimplebannerView == null) return;
        SimplebannerView.Destroy();
        currentBannerID = 1;
        SimplebannerView = null;
        log("Hiding BannerAds");
    }

    public void hideBigBanner()
    {
        bigBannerHideCallSent = true;
        BigbannerBeingShown = false;
        if (BigBannerView == null) return;
        BigBannerView.Destroy();
        currentBigBannerID = 1;
        BigBannerView = null;
        log("Hiding BigBannerAds: ");
    }

    void log(string msg)
    {
        var facade = CSUtility.Instance;
        if (facade) facade.log(msg);
    }
}
