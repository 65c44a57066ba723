using Houndline.Ads.Rating;
using Houndline.Ads.Remote;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

public partial class CSUtility
{
    /// <summary>Stores the banner defaults and starts the ads SDK; again on every call while the SDK has not reported.</summary>
    public void initCSUtility(AdSize DefaultBannerSize, AdPosition DefaultBannerPosition, bool isDefaultBannerAdaptive)
    {
        // Straight to the debug log, so the version shows even with the layer's logs off.
        Debug.Log("SDK VERSION: " + sdkVersion);
        var banners = CSBanners.Instance;
        if (banners)
        {
            banners.CurrentBannerTypeIsAdaptive = isDefaultBannerAdaptive;
            banners.CurrentSimpleBannerSize = DefaultBannerSize;
            banners.CurrentSimpleBannerPosition = DefaultBannerPosition;
        }
        initAdsSDKs();
    }

    void initAdsSDKs()
    {
        if (AdsSDKInitialized) return;
        if (EnableTestMode) TestModeIdentifiers.Apply(this);
        if (EnableQualityControl)
        {
            var bridge = PlatformServices.NativeBridge;
            if (bridge is null) Debug.Log("NativeBridge: no native bridge on this platform; QualityControl not started.");
            else
            {
                bridge.CallStatic("QualityControl", "create");
                bridge.CallStatic("QualityControl", "start");
            }
            log("QC Started");
        }
        if (areAdsRemoved()) _areAdsRemoved = true;

        var network = PlatformServices.Ads;
        if (network is null) Debug.LogWarning("Ad layer: no ads SDK on this platform; it will not report initialisation.");
        else network.Initialize(OnAdsSDKInitialized);

        if (EnableCrossPromo) PrepareCrossPromo();
        var review = CSGooglePlayReviewManager.Instance;
        if (review) review.loadData();
        if (customRemoteValuesFuntion != null) CSFirebase.Instance.addCustomRemoteValuesToDefaults(customRemoteValuesFuntion);
    }

    /// <summary>The ads SDK's completion callback; the status it brings is not read.</summary>
    void OnAdsSDKInitialized(InitializationStatus status)
    {
        AdsSDKInitialized = true;
        log("Ads SDK Initialized");

        var banners = CSBanners.Instance;
        if (banners && (EnableBannerOnInit || banners.bannerCalledBeforeInit))
        {
            ShowBanner(banners.CurrentSimpleBannerSize, banners.CurrentSimpleBannerPosition, false);
            banners.bannerCalledBeforeInit = false;
            SDKInitSuccessCallback?.Invoke();
        }

        var interstitials = CSInterestitials.Instance;
        if (interstitials) interstitials.loadInterestitials();
        var rewarded = CSRewardedVideo.Instance;
        if (rewarded) rewarded.loadRewardedVideoAds();
        if (EnableRewardedInterestitial)
        {
            var rewardedInter = CSRewardedInterestitial.Instance;
            if (rewardedInter) rewardedInter.loadRewardedInterestitial();
        }
    }
}
