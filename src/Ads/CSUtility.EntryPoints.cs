using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

// The entry points the game calls. Each returns at once; what happens behind them belongs to the format managers.
public partial class CSUtility
{
    public bool isSDKInitialized() => AdsSDKInitialized;

    /// <summary>Asks for the simple banner; one asked for before the ads SDK reports is served when it does.</summary>
    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool overRideFirebaseSize)
    {
        var banners = CSBanners.Instance;
        if (banners) banners.ShowBanner(adSize, bannerPosition, overRideFirebaseSize);
    }

    /// <summary>Removes the simple banner; always allowed, harmless when none is shown.</summary>
    public void hideBanner()
    {
        var banners = CSBanners.Instance;
        if (banners) banners.hideBanner();
    }

    /// <summary>Asks for an interstitial (or the promotion in its place); true when one was put on screen.</summary>
    public bool ShowInterestitial(Action? interAdClosed)
    {
        var interstitials = CSInterestitials.Instance;
        return interstitials && interstitials.ShowInterestitial(interAdClosed);
    }

    /// <summary>Asks for a rewarded video; at most one of the callbacks runs, on the frame after the event that decides it.</summary>
    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        var rewarded = CSRewardedVideo.Instance;
        if (rewarded) rewarded.showRewardedVideoAds(rewardedAdCompleted, rewardedFailedCallback);
    }
}
