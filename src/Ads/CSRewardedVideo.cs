using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

/// <summary>
/// The rewarded video manager: keeps one rewarded ad loaded, failing over between its tiers. Here so far: the load
/// and its failover, and the first gates of a show; showing, the reward and the callbacks come with the rewarded format.
/// </summary>
public class CSRewardedVideo : MonoBehaviour
{
    public string currentRewardVideoAdID = "";
    public RewardedAd? rewardedVideoAd;
    public int currentRewardedAdID = 1;
    public AdRequest? RewardedAdRequest;
    public Action? rewardedVideoAdCallbackAction;
    public Action? mrewardedFailedCallback;
    public bool rewardedVideoAdisCompleted;
    public bool rewardedVideoAdClosed;
    public bool rewardedVideoAdHasFailed;

    internal static CSRewardedVideo? _Instance;

    public static CSRewardedVideo Instance => SceneSingle.Find(ref _Instance, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>Loads whether or not ads are removed: rewarded ads are the player's own choice.</summary>
    public void loadRewardedVideoAds()
    {
        rewardedVideoAd?.Destroy();
        currentRewardVideoAdID = TierRule.PickIdentifier(TierFormat.RewardedVideo, ref currentRewardedAdID);
        RewardedAdRequest = new AdRequest();
        if (PlatformServices.Ads is { } network) RewardedAd.Load(network, currentRewardVideoAdID, RewardedAdRequest, OnRewardedLoaded);
    }

    void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            TierRule.OnLoadFailed(TierFormat.RewardedVideo, ref currentRewardedAdID, error?.Message, loadRewardedVideoAds);
            return;
        }
        rewardedVideoAd = ad;
        log("HandleRewardedVideoAdLoaded event received");
    }

    public bool isRewardedVideoAdAvailable() => rewardedVideoAd is { CanShowAd: true };

    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        if (rewardedVideoAd == null) log("Rewarded Ad is Null or SDK Not Initialized, Returning.");
    }

    void log(string msg)
    {
        var facade = CSUtility.Instance;
        if (facade) facade.log(msg);
    }
}
