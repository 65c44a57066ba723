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
/// The rewarded video manager: keeps one rewarded ad loaded and shows it when the player chooses to watch one.
/// The ad's events only set flags and the pacing fields; the caller's callbacks run from the every-frame step, on
/// the frame after the close (success) or after a show that found the held ad unshowable (failure).
/// Rewarded ads ignore ad removal and interstitial pacing.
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

    internal static CSRewardedVideo? _Instance { get => AdLayerSingles.Current.RewardedVideo; set => AdLayerSingles.Current.RewardedVideo = value; }

    readonly Action<RewardedAd?, AdError?> _onLoaded;
    readonly Action<Reward> _onReward;

    public CSRewardedVideo()
    {
        _onLoaded = OnRewardedLoaded;
        _onReward = OnUserEarnedReward;
    }

    public static CSRewardedVideo Instance => SceneSingle.Find(ref AdLayerSingles.Current.RewardedVideo, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>Loads whether or not ads are removed: rewarded ads are the player's own choice.</summary>
    public void loadRewardedVideoAds()
    {
        // The field keeps referring to the destroyed ad until a new one arrives.
        rewardedVideoAd?.Destroy();
        currentRewardVideoAdID = TierRule.PickIdentifier(TierFormat.RewardedVideo, ref currentRewardedAdID);
        RewardedAdRequest = new AdRequest();
        if (PlatformServices.Ads is { } network) RewardedAd.Load(network, currentRewardVideoAdID, RewardedAdRequest, _onLoaded);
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
        ad.FullScreenContentOpened += HandleRewardedAdOpening;
        ad.FullScreenContentClosed += HandleRewardedAdClosed;
        ad.ImpressionRecorded += HandleRewardedAdImpressionRecorded;
        ad.Clicked += HandleRewardedAdClicked;
        ad.FullScreenContentFailed += HandleRewardedAdFailedToShow;
        ad.Paid += HandleRewardedAdPaid;
    }

    public bool isRewardedVideoAdAvailable() => rewardedVideoAd is { CanShowAd: true };

    /// <summary>
    /// Shows the held video. At most one callback runs: the success callback after a rewarded close, the failure
    /// callback when the held ad cannot be shown. Not initialised, nothing held, a close without the reward or a
    /// failure on screen: neither runs, so callers keep their own way out.
    /// </summary>
    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        var facade = CSUtility.Instance;
        if (!facade || !facade.AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        if (rewardedVideoAd == null)
        {
            log("Rewarded Ad is Null or SDK Not Initialized, Returning.");
            return;
        }
        if (!rewardedVideoAd.CanShowAd)
        {
            if (rewardedFailedCallback != null)
            {
                mrewardedFailedCallback = rewardedFailedCallback;
                rewardedVideoAdHasFailed = true;
            }
            loadRewardedVideoAds();
            return;
        }
        rewardedVideoAd.Show(_onReward);
        rewardedVideoAdCallbackAction = rewardedAdCompleted;
    }

    /// <summary>The type and amount are not read: the caller decides what the benefit is.</summary>
    void OnUserEarnedReward(Reward reward)
    {
        if (reward != null) rewardedVideoAdisCompleted = true;
    }

    void HandleRewardedAdOpening()
    {
        log("HandleRewardedAdOpening event received");
        AdPacing.FullScreenOpened();
        CSFirebase.Instance.logSimpleEvent("RewardedVideoShown");
        AdStats.CountShown(TierFormat.RewardedVideo);
    }

    void HandleRewardedAdClosed()
    {
        log("HandleRewardedVideoAdClosed event received");
        AdPacing.FullScreenClosed();
        currentRewardedAdID = 1;
        loadRewardedVideoAds();
        rewardedVideoAdClosed = true;
    }

    void HandleRewardedAdImpressionRecorded() => log("HandleRewardedVideoAdImpressionRecorded event received");

    void HandleRewardedAdClicked()
    {
        log("HandleRewardedVideoAdClicked event received");
        CSFirebase.Instance.logSimpleEvent("RewardedVideoClicked");
    }

    void HandleRewardedAdFailedToShow(AdError error) => log("HandleRewardedAdFailedToShow event received with message: " + error.Message);

    void HandleRewardedAdPaid(AdValue value) =>
        log(string.Format("{0} (currency: {1}, value: {2}", "HandleRewardedAdPaid event received", value.CurrencyCode, value.ValueMicros));

    /// <summary>Hands the ad's outcome to the caller on the game's frame loop; a close wins over a failure in the same frame.</summary>
    protected override void Update()
    {
        if (rewardedVideoAdClosed)
        {
            if (rewardedVideoAdCallbackAction != null && rewardedVideoAdisCompleted)
            {
                rewardedVideoAdisCompleted = false;
                rewardedVideoAdClosed = false;
                rewardedVideoAdCallbackAction();
                rewardedVideoAdCallbackAction = null;
            }
            else
            {
                rewardedVideoAdClosed = false;
                log("Rewarded Video Ad is not completed or callback is Null.");
            }
        }
        else if (rewardedVideoAdHasFailed)
        {
            rewardedVideoAdHasFailed = false;
            mrewardedFailedCallback?.Invoke();
            mrewardedFailedCallback = null;
        }
    }
}
