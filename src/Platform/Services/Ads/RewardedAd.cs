namespace Houndline.Platform.Services.Ads;

/// <summary>A full-screen ad the player chooses to watch for a reward.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(IAdNetwork network, string adUnitId, Reward reward) : base(network, AdFormat.Rewarded, adUnitId)
    {
        Reward = reward;
    }

    /// <summary>What watching to the end grants.</summary>
    public Reward Reward { get; }

    public static void Load(IAdNetwork network, string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        network.LoadFullScreen(AdFormat.Rewarded, adUnitId, request,
            () => new RewardedAd(network, adUnitId, network.Settings.Reward), onLoaded);

    /// <summary>Shows the ad; the callback runs only when it is watched to the end, before the closed event.</summary>
    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
