using Houndline.Ads.Pacing;
using Houndline.Ads.Remote;
using Houndline.Ads.Stats;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads;

/// <summary>
/// The rewarded interstitial manager: keeps one rewarded interstitial loaded and shows it on request, switched by the
/// facade's EnableRewardedInterestitial. Its three callbacks (completed, not completed, failed) run from the
/// every-frame step, never from an ad event. Ad removal does not apply to it.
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

    internal static CSRewardedInterestitial? _Instance { get => AdLayerSingles.Current.RewardedInterstitial; set => AdLayerSingles.Current.RewardedInterstitial = value; }

    readonly Action<RewardedInterstitialAd?, AdError?> _onLoaded;
    readonly Action<Reward> _onReward;

    public CSRewardedInterestitial()
    {
        _onLoaded = OnRewardedInterstitialLoaded;
        _onReward = OnUserEarnedReward;
    }

    public static CSRewardedInterestitial Instance => SceneSingle.Find(ref AdLayerSingles.Current.RewardedInterstitial, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>One request per call, whatever the switch says; the ad held before stays until a new one arrives.</summary>
    public void loadRewardedInterestitial()
    {
        RewardedInterRequest = new AdRequest();
        var id = TierRule.PickIdentifier(TierFormat.RewardedInterstitial, ref currentRewardedInterID);
        if (PlatformServices.Ads is { } network) RewardedInterstitialAd.Load(network, id, RewardedInterRequest, _onLoaded);
    }

    void OnRewardedInterstitialLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (error != null)
        {
            TierRule.OnLoadFailed(TierFormat.RewardedInterstitial, ref currentRewardedInterID, error.Message, loadRewardedInterestitial);
            return;
        }
        // The ad it replaces is released first.
        if (rewardedInterstitialAd != null && rewardedInterstitialAd != ad) rewardedInterstitialAd.Destroy();
        rewardedInterstitialAd = ad;
        if (ad == null) return;
        ad.FullScreenContentFailed += HandleFailedToPresent;
        ad.FullScreenContentOpened += HandlePresented;
        ad.FullScreenContentClosed += HandleDismissed;
        ad.Paid += HandlePaid;
        ad.Clicked += HandleClicked;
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
        rewardedInterNotCompletedCallBack = rewardedInterestitalNotCompleted;
        rewardedInterCompletedCallBack = rewardedInterestitalCompleted;
        if (!facade.EnableRewardedInterestitial || !facade.AdsSDKInitialized)
        {
            log("Rewarded Intertitial is disabled or SDK not Initiailized. Returning.");
            return;
        }
        log("Calling Rewarded Intertitial.");
        if (rewardedInterstitialAd != null)
        {
            // Handed to the ads SDK without asking first; a refusal comes back as a failed-to-show event.
            rewardedInterstitialAd.Show(_onReward);
            return;
        }
        mrewardedInterFailedCallback = rewardedInterFailedCallback;
        AdFailedtoShow = true;
        log("rewardedInterstitialAd is Null");
        currentRewardedInterID = 1;
        loadRewardedInterestitial();
    }

    /// <summary>The type and amount are not read.</summary>
    void OnUserEarnedReward(Reward reward)
    {
        if (reward != null) rewardedInterAdCompleted = true;
    }

    void HandleFailedToPresent(AdError error) => log("Rewarded interstitial ad has failed to present. " + error.Message);

    void HandlePresented()
    {
        log("Rewarded interstitial ad has presented.");
        AdPacing.FullScreenOpened();
        CSFirebase.Instance.logSimpleEvent("RewardedInterShown");
        AdStats.CountShown(TierFormat.RewardedInterstitial);
    }

    void HandleDismissed()
    {
        log("Rewarded interstitial ad has dismissed presentation.");
        currentRewardedInterID = 1;
        AdPacing.FullScreenClosed();
        loadRewardedInterestitial();
        rewardedInterAdClosed = true;
    }

    void HandlePaid(AdValue value) => log("Rewarded interstitial ad has received a paid event.");

    void HandleClicked() => CSFirebase.Instance.logSimpleEvent("RewardedInterClicked");

    /// <summary>Runs the caller's callbacks on the frame loop: first the close's outcome, then a failed show, both in one frame.</summary>
    protected override void Update()
    {
        if (rewardedInterAdClosed)
        {
            var completed = rewardedInterAdCompleted;
            rewardedInterAdClosed = false;
            if (completed)
            {
                if (rewardedInterCompletedCallBack != null)
                {
                    rewardedInterCompletedCallBack();
                    rewardedInterAdCompleted = false;
                    rewardedInterCompletedCallBack = null;
                }
                else
                {
                    // The reward stays earned for the next close that has a callback.
                    log("Rewarded Inter Ad is not completed or callback is Null.");
                }
            }
            else if (rewardedInterNotCompletedCallBack != null)
            {
                rewardedInterNotCompletedCallBack();
                rewardedInterNotCompletedCallBack = null;
            }
            else
            {
                log("Rewarded Inter Ad is not completed or callback is Null.");
            }
        }
        if (AdFailedtoShow)
        {
            AdFailedtoShow = false;
            mrewardedInterFailedCallback?.Invoke();
            mrewardedInterFailedCallback = null;
        }
    }
}
