namespace Houndline.Ads.Tiers;

/// <summary>The rules of every format, side by side, as the managers' load handlers use them.</summary>
public static class TierTable
{
    const string TrippleStart = "Starting Tripple Ads Configuration.";
    // The banners' start line carries four trailing blanks of its own.
    const string TrippleStartBanners = "Starting Tripple Ads Configuration.    ";

    public const string BannerTestId = "ca-app-pub-3940256099942544/6300978111";
    public const string InterstitialTestId = "ca-app-pub-3940256099942544/1033173712";
    public const string RewardedVideoTestId = "ca-app-pub-3940256099942544/5224354917";
    public const string RewardedInterstitialTestId = "ca-app-pub-3940256099942544/5354046379";
    public const string AppOpenTestId = "ca-app-pub-3940256099942544/3419835294";

    public static TierFormatRules SimpleBanner { get; } = new(
        TierFormat.SimpleBanner,
        FailureLine: "BannerHandleFailedToReceiveAd event received with message: {0}",
        FailureLineWithoutError: null,
        StartLine: TrippleStartBanners,
        RetryPrefix: "Showing Banner No.",
        GiveUpLines: ["Tried 3 Banners, None Available."],
        GiveUpEvent: "SDK_3_BannerFailtoLoad",
        SingleTierLine: "Tripple Ads Not Enabled. Discontinuing Banner Ads",
        SingleTierEvent: "SDK_BannerFailedtoLoad",
        ForcesLowInSingleTier: true,
        AdvancesWhileSdkStarting: false,
        ResetsTierOnSingleTierFailure: false,
        TestIdentifier: BannerTestId);

    public static TierFormatRules BigBanner { get; } = new(
        TierFormat.BigBanner,
        FailureLine: "BigBannerHandleFailedToReceiveAd event received with message: {0}",
        FailureLineWithoutError: null,
        StartLine: TrippleStartBanners,
        RetryPrefix: "Showing BigBanner No.",
        GiveUpLines: ["Tried 3 BigBanners, None Available."],
        GiveUpEvent: "SDK_3_B_BanerFailtoLoad",
        SingleTierLine: "Tripple Ads Not Enabled. Discontinuing BigBanner Ads",
        SingleTierEvent: "BigBanerFailedtoLoad",
        ForcesLowInSingleTier: true,
        AdvancesWhileSdkStarting: false,
        ResetsTierOnSingleTierFailure: false,
        TestIdentifier: BannerTestId);

    public static TierFormatRules Interstitial { get; } = new(
        TierFormat.Interstitial,
        FailureLine: "InterHandleFailedToReceiveAd event received with message: {0}",
        FailureLineWithoutError: "InterHandleFailedToReceiveAd event received",
        StartLine: TrippleStart,
        RetryPrefix: "Loading Inter No.",
        GiveUpLines: ["Tried 3 Inters, None Available.", "Not Loading Inters Any More."],
        GiveUpEvent: "SDK_3_InterFailtoLoad",
        SingleTierLine: "Tripple IDs not enabled. Cannot move Forward.",
        SingleTierEvent: null,
        ForcesLowInSingleTier: true,
        AdvancesWhileSdkStarting: false,
        ResetsTierOnSingleTierFailure: false,
        TestIdentifier: InterstitialTestId);

    public static TierFormatRules RewardedVideo { get; } = new(
        TierFormat.RewardedVideo,
        FailureLine: "HandleRewardedAdFailedToLoad event received with message: {0}",
        FailureLineWithoutError: "HandleRewardedAdFailedToLoad event received",
        StartLine: TrippleStart,
        RetryPrefix: "Loading RewardedVideoAd No.",
        GiveUpLines: ["Tried 3 RewardedAds, None Available."],
        GiveUpEvent: "SDK_3_RewardedVideoFailtoLoad",
        SingleTierLine: "Tripple Ads Not Enabled. Discontinuing RewardedAds",
        SingleTierEvent: "SDK_RewardedVideoFailedtoLoad",
        ForcesLowInSingleTier: true,
        AdvancesWhileSdkStarting: false,
        ResetsTierOnSingleTierFailure: false,
        TestIdentifier: RewardedVideoTestId);

    public static TierFormatRules RewardedInterstitial { get; } = new(
        TierFormat.RewardedInterstitial,
        FailureLine: "Error in Loading adLoadCallback: {0}",
        FailureLineWithoutError: null,
        StartLine: null,
        RetryPrefix: "Showing RewardedInter No.",
        GiveUpLines: ["Tried 3 RewardedInters, None Available."],
        GiveUpEvent: null,
        SingleTierLine: "Halting Tripple Rewarded Inters: Its disabled.",
        SingleTierEvent: null,
        ForcesLowInSingleTier: true,
        AdvancesWhileSdkStarting: false,
        ResetsTierOnSingleTierFailure: true,
        TestIdentifier: RewardedInterstitialTestId);

    public static TierFormatRules AppOpen { get; } = new(
        TierFormat.AppOpen,
        FailureLine: "Failed to load the open ad. (reason: {0}) ",
        FailureLineWithoutError: null,
        StartLine: null,
        RetryPrefix: "Trying OpenAd No: ",
        GiveUpLines: ["Tried 3 Open Ads None Available; Returning."],
        GiveUpEvent: null,
        SingleTierLine: "Tripple IDs are not enabled. Returning.",
        SingleTierEvent: null,
        ForcesLowInSingleTier: false,
        AdvancesWhileSdkStarting: true,
        ResetsTierOnSingleTierFailure: false,
        TestIdentifier: AppOpenTestId);

    public static IReadOnlyList<TierFormatRules> All { get; } =
        [SimpleBanner, BigBanner, Interstitial, RewardedVideo, RewardedInterstitial, AppOpen];

    public static TierFormatRules For(TierFormat format) => All[(int)format];
}
