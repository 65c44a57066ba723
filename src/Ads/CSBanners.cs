using Houndline.Ads.Stats;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads;

/// <summary>
/// The banner manager: the simple banner and the big banner, each in its own banner view. Every show request throws
/// the format's previous view away and builds and loads a new one; every hide destroys the view. The promotion and
/// the app-open ad read <see cref="bannerBeingShown"/> and <see cref="BigbannerBeingShown"/> to restore what was wanted.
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

    internal static CSBanners? _Instance { get => AdLayerSingles.Current.Banners; set => AdLayerSingles.Current.Banners = value; }

    // Made once, so attaching, detaching and retrying allocate nothing.
    readonly Action _simpleLoaded, _simpleOpened, _simpleClosed, _bigLoaded, _bigOpened, _bigClosed;
    readonly Action<AdError> _simpleFailed, _bigFailed;
    readonly Action _retrySimple, _retryBig;

    public CSBanners()
    {
        _simpleLoaded = SimpleHandleOnAdLoaded;
        _simpleFailed = SimpleHandleOnAdFailedToLoad;
        _simpleOpened = SimpleHandleOnAdOpened;
        _simpleClosed = SimpleHandleOnAdClosed;
        _bigLoaded = BigHandleOnAdLoaded;
        _bigFailed = BigHandleOnAdFailedToLoad;
        _bigOpened = BigHandleOnAdOpened;
        _bigClosed = BigHandleOnAdClosed;
        // A failed load tries the next tier by running the whole show again, gates and all, without the size override.
        _retrySimple = () => ShowBanner(CurrentSimpleBannerSize, CurrentSimpleBannerPosition, false);
        _retryBig = () => showBigBanner(CurrentBigBannerPosition);
    }

    public static CSBanners Instance => SceneSingle.Find(ref AdLayerSingles.Current.Banners, keepAcrossLoads: true);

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
            // The facade shows the banner when the SDK reports, with the remembered size and position, not these.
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
        if (facade.CPisBeingShown)
        {
            log("CP Being shown cannot show Banner.");
            return;
        }
        var network = PlatformServices.Ads;
        if (isBannerAdaptive && !overRideFirebaseSize)
        {
            if (network != null) CurrentSimpleBannerSize = network.FullWidthAdaptiveSize;
            log("Showing Adaptive Banner");
        }
        else
        {
            log("Showing Custom Size Banner");
        }
        if (SimplebannerView != null)
        {
            DetachSimpleHandlers(SimplebannerView);
            SimplebannerView.Destroy();
            SimplebannerView = null;
        }
        if (network == null) return;
        var id = TierRule.PickIdentifier(TierFormat.SimpleBanner, ref currentBannerID);
        SimplebannerView = new BannerView(network, id, CurrentSimpleBannerSize, CurrentSimpleBannerPosition);
        SimpleBannerRequest = new AdRequest();
        SimplebannerView.Loaded += _simpleLoaded;
        SimplebannerView.FailedToLoad += _simpleFailed;
        SimplebannerView.Opened += _simpleOpened;
        SimplebannerView.Closed += _simpleClosed;
        SimplebannerView.LoadAd(SimpleBannerRequest);
    }

    /// <summary>The big banner's gates run in an order of their own: a request before the SDK reports is dropped.</summary>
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
        if (facade._areAdsRemoved)
        {
            log("Ads are removed.");
            return;
        }
        if (BigBannerView != null)
        {
            DetachBigHandlers(BigBannerView);
            BigBannerView.Destroy();
            BigBannerView = null;
        }
        var network = PlatformServices.Ads;
        if (network == null) return;
        var id = TierRule.PickIdentifier(TierFormat.BigBanner, ref currentBigBannerID);
        BigBannerView = new BannerView(network, id, AdSize.MediumRectangle, CurrentBigBannerPosition);
        BigBannerRequest = new AdRequest();
        BigBannerView.Loaded += _bigLoaded;
        BigBannerView.FailedToLoad += _bigFailed;
        BigBannerView.Opened += _bigOpened;
        BigBannerView.Closed += _bigClosed;
        BigBannerView.LoadAd(BigBannerRequest);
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

    public void SimpleHandleOnAdLoaded()
    {
        log("BannerHandleAdLoaded event received");
        if (bannerHideCallSent)
        {
            // Hidden while it loaded: hide again so nothing stays on screen.
            hideBanner();
            bannerHideCallSent = false;
            return;
        }
        AdStats.CountShown(TierFormat.SimpleBanner);
    }

    public void SimpleHandleOnAdFailedToLoad(AdError error) =>
        TierRule.OnLoadFailed(TierFormat.SimpleBanner, ref currentBannerID, error.Message, _retrySimple);

    public void SimpleHandleOnAdOpened() => log("BannerHandleAdOpened event received");

    public void SimpleHandleOnAdClosed() => log("BannerHandleAdClosed event received");

    public void BigHandleOnAdLoaded()
    {
        log("BigBannerHandleAdLoaded event received");
        if (bigBannerHideCallSent)
        {
            hideBigBanner();
            bigBannerHideCallSent = false;
            return;
        }
        AdStats.CountShown(TierFormat.BigBanner);
    }

    public void BigHandleOnAdFailedToLoad(AdError error) =>
        TierRule.OnLoadFailed(TierFormat.BigBanner, ref currentBigBannerID, error.Message, _retryBig);

    public void BigHandleOnAdOpened() => log("BigBannerHandleAdOpened event received");

    public void BigHandleOnAdClosed() => log("BigBannerHandleAdClosed event received");

    void DetachSimpleHandlers(BannerView view)
    {
        view.Loaded -= _simpleLoaded;
        view.FailedToLoad -= _simpleFailed;
        view.Opened -= _simpleOpened;
        view.Closed -= _simpleClosed;
    }

    void DetachBigHandlers(BannerView view)
    {
        view.Loaded -= _bigLoaded;
        view.FailedToLoad -= _bigFailed;
        view.Opened -= _bigOpened;
        view.Closed -= _bigClosed;
    }
}
