using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

/// <summary>
/// The rewarded interstitial manager: keeps one rewarded interstitial loaded, failing over between its tiers. Here so
/// far: the load and its failover, and the first gate of a show; showing and the callbacks come with the format.
/// </summary>
public class CSRewardedInterestitial : MonoBehaviour
{
    public Action? rewardedInterNotCompletedCallBack;
    public Action? rewardedInterCompletedCallBack;
    public Action? mrewardedInterFailedCallback;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public int currentRewardedInterID = 1;
    public bool rewardedInterAdClosed;
    public bool rewardedInterAdCompleted;
    public AdRequest? RewardedInterRequest;
    public bool AdFailedtoShow;

    internal static CSRewardedInterestitial? _Instance;

    public static CSRewardedInterestitial Instance => SceneSingle.Find(ref _Instance, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>One request per call; the ad held before is kept until a new one arrives.</summary>
    public void loadRewardedInterestitial()
    {
        RewardedInterRequest = new AdRequest();
        var id = TierRule.PickIdentifier(TierFormat.RewardedInterstitial, ref currentRewardedInterID);
        if (PlatformServices.Ads is { } network) RewardedInterstitialAd.Load(network, id, RewardedInterRequest, OnRewardedInterstitialLoaded);
    }

    void OnRewardedInterstitialLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (error != null)
        {
            TierRule.OnLoadFailed(TierFormat.RewardedInterstitial, ref currentRewardedInterID, error.Message, loadRewardedInterestitial);
            return;
        }
        rewardedInterstitialAd = ad;
    }

    public bool isRewardedIntertitialAvailable() => rewardedInterstitialAd is { CanShowAd: true };

    public void showRewardedIntertitial(Action? rewardedInterestitalCompleted, Action? rewardedInterestitalNotCompleted, Action? rewardedInterFailedCallback)
    {
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
    }

    void log(string msg)
    {
        var facade = CSUtility.Instance;
        if (facade) facade.log(msg);
    }
}
