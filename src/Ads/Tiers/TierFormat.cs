namespace Houndline.Ads.Tiers;

/// <summary>The six ad formats, each with its own three tiers of ad unit identifiers.</summary>
public enum TierFormat
{
    SimpleBanner,
    BigBanner,
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
    AppOpen,
}

/// <summary>Tier numbers as the managers keep them.</summary>
public static class AdTier
{
    public const int High = 1;
    public const int Med = 2;
    public const int Low = 3;
}
