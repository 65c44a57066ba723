using Houndline.Ads.Rating;
using Houndline.Ads.Startup;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.RemoteConfig;
using static Houndline.Ads.AdLayerLog;
using static Houndline.Ads.Remote.RemoteKeys;

namespace Houndline.Ads.Remote;

/// <summary>
/// The layer's wrapper around the remote configuration and analytics services. At start-up it checks the service,
/// submits the defaults, fetches and activates the remote values, copies them into the facade and the managers and
/// then lets the app-open start-up go on. Afterwards it answers single reads and sends analytics events.
/// Every service completion arrives on the game thread.
/// </summary>
public sealed partial class CSFirebase
{
    internal static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);

    internal static CSFirebase? _Instance { get => AdLayerSingles.Current.Firebase; set => AdLayerSingles.Current.Firebase = value; }

    public Dictionary<string, object>? defaults;
    public bool _FirebaseOkToUse;

    public static CSFirebase Instance => AdLayerSingles.Current.Firebase ??= new CSFirebase();

    public bool canUseFirebase() => _FirebaseOkToUse;

    /// <summary>Step 3 of the start-up (see <see cref="StartUpSequence"/>): dependency check, defaults, fetch, activation, the values.</summary>
    public void InitializeFirebase() => StartUpSequence.FetchRemoteValues(this);

    /// <summary>The seventeen keys, each defaulting to its target field's value as it stands now.</summary>
    internal static Dictionary<string, object> BuildDefaults()
    {
        var f = CSUtility.Instance;
        var hasFacade = (bool)f;
        var openAds = CSOpenAds.Instance;
        var review = CSGooglePlayReviewManager.Instance;
        var banners = CSBanners.Instance;
        return new Dictionary<string, object>
        {
            [SDKEnableLogs] = hasFacade && f.EnableLogs,
            [SDKTestMode] = hasFacade && f.EnableTestMode,
            [SDKUseTrippleIDs] = hasFacade && f.UseTrippleIDs,
            [SDKDoubleBannerAds] = hasFacade && f.DoubleBannerAds,
            [SDKEnableOpenAds] = !hasFacade || f.EnableOpenAds,
            [SDKMultipleOpenAds] = !openAds || openAds.ShowMultipleOpenAds,
            [SDKEnableCrossPromo] = hasFacade && f.EnableCrossPromo,
            [SDKEnableCrossPromoIcon] = hasFacade && f.EnableCrossPromoIcon,
            [SDKCrossPromoCount] = hasFacade ? f.CrossPromoCount : 2,
            [SDK_CP_Data] = hasFacade ? f.SDK_CP_Data : "",
            [SDKEnableQualityControl] = hasFacade && f.EnableQualityControl,
            [SDK_adTimerInter] = hasFacade ? f.adTimerInter : 30,
            [SDKEnableInAppReview] = review && review.EnableInAppReview,
            [SDKisBannerAdaptive] = !banners || banners.isBannerAdaptive,
            [SDKEnableFirebaseLogs] = !hasFacade || f.enableFirebaseLogs,
            [SDKmaxWaitToShowOpenAd] = DefaultMaxWaitToShowOpenAd,
            [UserReviewLevelNo] = DefaultUserReviewLevelNo,
        };
    }

    /// <summary>Reads the seventeen keys into the facade's and the managers' fields, and logs the summary.</summary>
    internal static void ReadValues(CSUtility f, IRemoteConfigService service)
    {
        var openAds = CSOpenAds.Instance;
        var review = CSGooglePlayReviewManager.Instance;
        var banners = CSBanners.Instance;

        f.EnableLogs = service.GetBool(SDKEnableLogs).Value;
        f.EnableTestMode = service.GetBool(SDKTestMode).Value;
        f.UseTrippleIDs = service.GetBool(SDKUseTrippleIDs).Value;
        f.DoubleBannerAds = service.GetBool(SDKDoubleBannerAds).Value;
        f.EnableOpenAds = service.GetBool(SDKEnableOpenAds).Value;
        var showMultipleOpenAds = service.GetBool(SDKMultipleOpenAds).Value;
        f.EnableCrossPromo = service.GetBool(SDKEnableCrossPromo).Value;
        f.EnableCrossPromoIcon = service.GetBool(SDKEnableCrossPromoIcon).Value;
        f.CrossPromoCount = LowBits(service.GetLong(SDKCrossPromoCount).Value);
        f.EnableQualityControl = service.GetBool(SDKEnableQualityControl).Value;
        f.SDK_CP_Data = service.GetString(SDK_CP_Data).Value;
        f.adTimerInter = LowBits(service.GetLong(SDK_adTimerInter).Value);
        var isBannerAdaptive = service.GetBool(SDKisBannerAdaptive).Value;
        f.enableFirebaseLogs = service.GetBool(SDKEnableFirebaseLogs).Value;
        var maxWaitToShowOpenAd = (float)service.GetLong(SDKmaxWaitToShowOpenAd).Value;
        f.UserReviewLevelNo = LowBits(service.GetLong(UserReviewLevelNo).Value);
        var enableInAppReview = service.GetBool(SDKEnableInAppReview).Value;

        if (openAds)
        {
            openAds.ShowMultipleOpenAds = showMultipleOpenAds;
            openAds.maxWaitToShowOpenAd = maxWaitToShowOpenAd;
        }
        if (banners) banners.isBannerAdaptive = isBannerAdaptive;
        if (review) review.EnableInAppReview = enableInAppReview;

        log("FirebaseFetchData:Complete: EnableLogs:" + f.EnableLogs + " TestMode:" + f.EnableTestMode
            + " UTI:" + f.UseTrippleIDs + " MoreBanner: " + f.DoubleBannerAds + " EnableCP: " + f.EnableCrossPromo
            + " CrossPromoCount: " + f.CrossPromoCount + " MultipleOpenAds: " + showMultipleOpenAds
            + " QC: " + f.EnableQualityControl + " OAds:" + f.EnableOpenAds + " CPICN: " + f.EnableCrossPromoIcon
            + "AdTimer: " + f.adTimerInter + "S isBannerAdaptive" + isBannerAdaptive
            + " enableFirebaseLogs:" + f.enableFirebaseLogs + " maxWaitToShowOpenAd:" + maxWaitToShowOpenAd
            + " EnableReview:" + enableInAppReview + "UserReviewLevelNo:" + f.UserReviewLevelNo);
    }

    /// <summary>Integer keys arrive as 64-bit values; the fields keep their low 32 bits.</summary>
    static int LowBits(long value) => unchecked((int)value);
}
