namespace Houndline.Ads.Remote;

/// <summary>The remote configuration keys the layer reads.</summary>
public static class RemoteKeys
{
    public const string SDKEnableLogs = "SDKEnableLogs";
    public const string SDKTestMode = "SDKTestMode";
    public const string SDKUseTrippleIDs = "SDKUseTrippleIDs";
    public const string SDKDoubleBannerAds = "SDKDoubleBannerAds";
    public const string SDKEnableOpenAds = "SDKEnableOpenAds";
    public const string SDKMultipleOpenAds = "SDKMultipleOpenAds";
    public const string SDKEnableCrossPromo = "SDKEnableCrossPromo";
    public const string SDKEnableCrossPromoIcon = "SDKEnableCrossPromoIcon";
    public const string SDKCrossPromoCount = "SDKCrossPromoCount";
    public const string SDK_CP_Data = "SDK_CP_Data";
    public const string SDKEnableQualityControl = "SDKEnableQualityControl";
    public const string SDK_adTimerInter = "SDK_adTimerInter";
    public const string SDKEnableInAppReview = "SDKEnableInAppReview";
    public const string SDKisBannerAdaptive = "SDKisBannerAdaptive";
    public const string SDKEnableFirebaseLogs = "SDKEnableFirebaseLogs";
    public const string SDKmaxWaitToShowOpenAd = "SDKmaxWaitToShowOpenAd";
    public const string UserReviewLevelNo = "UserReviewLevelNo";

    /// <summary>Defaults of the two keys that have no field behind their default.</summary>
    public const int DefaultMaxWaitToShowOpenAd = 7;
    public const int DefaultUserReviewLevelNo = 5;
}
