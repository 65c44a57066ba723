namespace Houndline.Platform.Services.Ads;

/// <summary>A rewarded ad shown at a break without the player asking for it first.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    RewardedInterstitialAd(IAdNetwork network, string adUnitId, Reward reward)
        : base(network, AdFormat.RewardedInterstitial, adUnitId)
    {
        Reward = reward;
    }

    /// <summary>What watching to the end grants.</summary>
    public Reward Reward { get; }

    public static void Load(IAdNetwork network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded) =>
        network.LoadFullScreen(AdFormat.RewardedInterstitial, adUnitId, request,
            () => new RewardedInterstitialAd(network, adUnitId, network.Settings.Reward), onLoaded);

    /// <summary>Shows the ad; the callback runs only when it is watched to the end, before the closed event.</summary>
    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
