using Houndline.Ads.Pacing;
using Houndline.Ads.Remote;
using Houndline.Ads.Stats;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Timing;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads;

/// <summary>
/// The interstitial manager: keeps one interstitial loaded, failing over between its tiers, and shows it at the game's
/// natural breaks behind the layer's gates. Every <c>CrossPromoCount</c> interstitials, and whenever none is ready, the
/// full-screen promotion takes the turn; when it has nothing to show it hands the turn back here once. The caller's
/// closed callback runs from the frame loop after the next close, never from an ad event.
/// </summary>
public class CSInterestitials : MonoBehaviour
{
    public InterstitialAd? interstitial;
    public int currrentInterID = 1;
    public AdRequest? Interrequest;
    public Action? InterAdClosedCallBack;
    public bool CallInterAdClosedEvent;
    public int adCounter;

    internal static CSInterestitials? _Instance { get => AdLayerSingles.Current.Interstitials; set => AdLayerSingles.Current.Interstitials = value; }

    public static CSInterestitials Instance => SceneSingle.Find(ref AdLayerSingles.Current.Interstitials, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>Runs the caller's closed callback once, the frame after a close raised the flag.</summary>
    protected override void Update()
    {
        if (!CallInterAdClosedEvent) return;
        log("Calling Inter Ad Closed Custom Event.");
        CallInterAdClosedEvent = false;
        InterAdClosedCallBack?.Invoke();
        InterAdClosedCallBack = null;
    }

    /// <summary>Requests the next interstitial with the current tier's identifier; the held one is destroyed first.</summary>
    public void loadInterestitials()
    {
        var facade = CSUtility.Instance;
        if (facade && facade._areAdsRemoved)
        {
            log("Cannot Show Inter Ads, Ads are removed.");
            return;
        }
        // The field keeps referring to the destroyed ad until a new one arrives.
        interstitial?.Destroy();
        var id = TierRule.PickIdentifier(TierFormat.Interstitial, ref currrentInterID);
        Interrequest = new AdRequest();
        if (PlatformServices.Ads is { } network) InterstitialAd.Load(network, id, Interrequest, OnInterstitialLoaded);
        else log("No ads SDK on this platform; no interstitial is requested.");
    }

    void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            TierRule.OnLoadFailed(TierFormat.Interstitial, ref currrentInterID, error?.Message, loadInterestitials);
            return;
        }
        interstitial = ad;
        log("InterHandleAdLoaded event received");
        ad.FullScreenContentOpened += HandleAdOpening;
        ad.FullScreenContentClosed += HandleAdClosed;
        ad.ImpressionRecorded += HandleAdRecorded;
        ad.Clicked += HandleAdClicked;
        ad.FullScreenContentFailed += HandleAdFailedToShow;
        ad.Paid += HandleAdPaid;
    }

    /// <summary>
    /// Shows an interstitial, or the promotion in its place; true when either went on screen. A callback given here
    /// replaces the stored one and runs after the next close, also when this request is refused.
    /// </summary>
    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        if (InterestitialAdClosedEvent != null) InterAdClosedCallBack = InterestitialAdClosedEvent;
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return false;
        }
        if (!facade.canShowInterBecauseOfTimeCheck)
        {
            log("Cannot Show Ads because of time.");
            return false;
        }

        if (facade.cpHasFailed)
        {
            // Back from a promotion that had nothing to show: the network interstitial only, no second promotion turn.
            facade.cpHasFailed = false;
            log("CP has Failed trying to show other Ad");
            if (facade._areAdsRemoved) return false;
            if (interstitial is not { CanShowAd: true })
            {
                log("Inter Ad Failed to Show.");
                currrentInterID = AdTier.High;
                loadInterestitials();
                return false;
            }
        }
        else
        {
            if (interstitial == null)
            {
                log("InterAd is Null or No InterAd availebl at the moment.");
                return facade.internalShowCPAd();
            }
            if (facade._areAdsRemoved)
            {
                log("Cannot Show Interestitial Ads, Ads are Removed.");
                return false;
            }
            if (facade.EnableCrossPromo && adCounter >= 1 && facade.CrossPromoCount != 0 && adCounter % facade.CrossPromoCount == 0)
            {
                adCounter = 0;
                return facade.internalShowCPAd();
            }
            if (!interstitial.CanShowAd)
            {
                loadInterestitials();
                currrentInterID = AdTier.High;
                return facade.internalShowCPAd();
            }
        }

        interstitial!.Show();
        adCounter++;
        return true;
    }

    void HandleAdOpening()
    {
        log("InterHandleAdOpening event received");
        AdPacing.FullScreenOpened();
        AdStats.CountShown(TierFormat.Interstitial);
        CSFirebase.Instance.logSimpleEvent("InterestitialShown");
    }

    void HandleAdClosed()
    {
        log("InterHandleAdClosed event received");
        currrentInterID = AdTier.High;
        loadInterestitials();
        AdPacing.FullScreenClosed();
        if (InterAdClosedCallBack != null) CallInterAdClosedEvent = true;
    }

    void HandleAdRecorded() => log("InterHandleAdRecorded event received");

    void HandleAdClicked()
    {
        log("InterHandleAdClicked event received");
        CSFirebase.Instance.logSimpleEvent("InterestitialClicked");
    }

    void HandleAdFailedToShow(AdError error) => log("InterHandleAdFailedToShowAd event received with error: " + error.Message);

    void HandleAdPaid(AdValue value) =>
        log(string.Format("{0} (currency: {1}, value: {2}", "InterHandleAdOnAdPaid event received", value.CurrencyCode, value.ValueMicros));
}
