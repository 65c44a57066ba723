using Houndline.Ads.Remote;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

// The layer's other public operations, each handed to the manager that does the work.
public partial class CSUtility
{
    public bool getTestMode() => EnableTestMode;

    public bool canShowDoubleBanners() => DoubleBannerAds;

    public void setSDKInitCallback(Action? _sdkInitCallBack) => SDKInitSuccessCallback = _sdkInitCallBack;

    public void showBigBanner(AdPosition bigBannerPosition)
    {
        var banners = CSBanners.Instance;
        if (banners) banners.showBigBanner(bigBannerPosition);
    }

    public void hideBigBanner()
    {
        var banners = CSBanners.Instance;
        if (banners) banners.hideBigBanner();
    }

    public void showRewardedIntertitial(Action? rewardedInterestitalCompleted, Action? rewardedInterestitalNotCompleted, Action? rewardedInterFailedCallback)
    {
        var rewardedInter = CSRewardedInterestitial.Instance;
        if (rewardedInter) rewardedInter.showRewardedIntertitial(rewardedInterestitalCompleted, rewardedInterestitalNotCompleted, rewardedInterFailedCallback);
    }

    /// <summary>True when a rewarded video is held and the ads SDK says it can be shown.</summary>
    public bool isRewardedVideoAvailable()
    {
        var rewarded = CSRewardedVideo.Instance;
        return rewarded && rewarded.rewardedVideoAd is { CanShowAd: true };
    }

    public bool isRewardedInterestitialAvailble()
    {
        var rewardedInter = CSRewardedInterestitial.Instance;
        return rewardedInter && rewardedInter.rewardedInterstitialAd is { CanShowAd: true };
    }

    public void logSimpleEvent(string eventName) => CSFirebase.Instance.logSimpleEvent(eventName);

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue) =>
        CSFirebase.Instance.logParameterizedEvent(eventName, parameterName, parameterValue);

    public long getRemoteLong(string key, long DefaultValue) => CSFirebase.Instance.getRemoteLong(key, DefaultValue);

    public bool getRemoteValuebool(string key, bool DefaultValue) => CSFirebase.Instance.getRemoteValuebool(key, DefaultValue);

    public double getValueDouble(string key, double DefaultValue) => CSFirebase.Instance.getValueDouble(key, DefaultValue);

    public string getValueString(string key, string DefaultValue) => CSFirebase.Instance.getValueString(key, DefaultValue);

    /// <summary>The game's hook for remote defaults of its own; handed over when the ads SDK is started.</summary>
    public void setCustomRemoteValues(Action<Dictionary<string, object>>? _customRemoteValuesFuntion) =>
        customRemoteValuesFuntion = _customRemoteValuesFuntion;
}
