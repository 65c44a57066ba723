using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.UI;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads.Sample;

/// <summary>
/// The sample scenes' button handlers: each is one call to the facade with fixed arguments, and each callback
/// writes one line through the facade's log. It shows a developer how the layer is called; the game never loads it.
/// </summary>
public class AdCallingSampleScript : MonoBehaviour
{
    public const string InterClosedLine = "InterAd has been closed.....";
    public const string RewardedVideoSuccessLine = "Rewarded Video Complete..User Shal be rewarded.";
    public const string RewardedVideoFailedLine = "Rewarded Video Failed to Show.";
    public const string RewardedInterCompletedLine = "Rewarded Inter Complete..User Shal be rewarded.";
    public const string RewardedInterNotCompletedLine = "Rewarded Inter NOT Complete..User closed rewarded Ad before complete.";
    public const string RewardedInterFailedLine = "Rewarded Inter Failed to Show.";
    public const string ChangingSceneLine = "Changing Scene....";
    public const int RateUsLevel = 10;

    /// <summary>Set in the scene and left alone: everything the sample reports goes to the layer's log.</summary>
    public Text? logText;

    public void initAds() => CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.TopLeft, false);

    public void showInter() => CSUtility.Instance.ShowInterestitial(interAdClosed);

    public void hideBanner() => CSUtility.Instance.hideBanner();

    public void hideBigBanner() => CSUtility.Instance.hideBigBanner();

    /// <summary>Left without an action: the simple banner's own setting decides whether it is adaptive.</summary>
    public void showAdaptive() { }

    public void showBanner() => CSUtility.Instance.ShowBanner(AdSize.Standard, AdPosition.Top, false);

    public void showBigBanner()
    {
        var facade = CSUtility.Instance;
        if (facade.DoubleBannerAds) facade.showBigBanner(AdPosition.BottomRight);
    }

    public void changeScene()
    {
        SceneManager.LoadScene(SampleScenes.AdsSceneName);
        log(ChangingSceneLine);
    }

    public void showRewardedAd() => CSUtility.Instance.showRewardedVideoAds(RewardedVideoSuccessCallback, RewardedVideoFailedCallback);

    public void showRewardedInterestitial() =>
        CSUtility.Instance.showRewardedIntertitial(rewardedInterCompleted, rewardedInterNotCompleted, rewardedInterFailed);

    public void showIconAdScene() => SceneManager.LoadScene(SampleScenes.IconsSceneName);

    public void backtoMainScene() => SceneManager.LoadSceneAsync(SampleScenes.AdsSceneName);

    public void showRateUS() => CSUtility.Instance.ShowRateUsDialog(RateUsLevel);

    public void interAdClosed() => log(InterClosedLine);

    public void RewardedVideoSuccessCallback() => log(RewardedVideoSuccessLine);

    public void RewardedVideoFailedCallback() => log(RewardedVideoFailedLine);

    public void rewardedInterCompleted() => log(RewardedInterCompletedLine);

    public void rewardedInterNotCompleted() => log(RewardedInterNotCompletedLine);

    public void rewardedInterFailed() => log(RewardedInterFailedLine);

    /// <summary>
    /// The shape of a game's custom remote defaults: handed the defaults dictionary, it adds keys of its own.
    /// The sample does not register it (that is done with the facade's setCustomRemoteValues). The keys are set, not
    /// added, because a repeated start of the ads SDK hands the same dictionary over again.
    /// </summary>
    public void customRemote(Dictionary<string, object> obj)
    {
        log("customRemote Start");
        obj["Peloran"] = 1;
        obj["Peloran2"] = 2;
        obj["Peloran3"] = 3;
        obj["Peloran4"] = 4;
        log("customRemote End");
    }
}
