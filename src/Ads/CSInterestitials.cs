using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

/// <summary>
/// The interstitial manager: keeps one interstitial loaded, failing over between its tiers. Here so far: the load
/// and its failover, and the first gates of a show; showing, the ad's events and the promotion's turns come with
/// the interstitial format.
/// </summary>
public class CSInterestitials : MonoBehaviour
{
    public InterstitialAd? interstitial;
    public int currrentInterID = 1;
    public AdRequest? Interrequest;
    public Action? InterAdClosedCallBack;
    public bool CallInterAdClosedEvent;
    public int adCounter;

    internal static CSInterestitials? _Instance;

    public static CSInterestitials Instance => SceneSingle.Find(ref _Instance, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    public void loadInterestitials()
    {
        var facade = CSUtility.Instance;
        if (facade && facade._areAdsRemoved)
        {
            log("Cannot Show Inter Ads, Ads are removed.");
            return;
        }
        interstitial?.Destroy();
        var id = TierRule.PickIdentifier(TierFormat.Interstitial, ref currrentInterID);
        Interrequest = new AdRequest();
        if (PlatformServices.Ads is { } network) InterstitialAd.Load(network, id, Interrequest, OnInterstitialLoaded);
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
    }

    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        if (InterestitialAdClosedEvent != null) InterAdClosedCallBack = InterestitialAdClosedEvent;
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return false;
        }
        return false;
    }

    void log(string msg)
    {
        var facade = CSUtility.Instance;
        if (facade) facade.log(msg);
    }
}
