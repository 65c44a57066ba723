namespace Houndline.Ads.Tiers;

/// <summary>The facade's three identifier fields of each format, by tier.</summary>
public static class AdUnitIdentifiers
{
    /// <summary>The identifier of a tier: 1 High, 2 Med, 3 Low.</summary>
    public static string Get(CSUtility facade, TierFormat format, int tier)
    {
        var (high, med, low) = Of(facade, format);
        return tier switch { AdTier.High => high, AdTier.Med => med, _ => low };
    }

    public static (string High, string Med, string Low) Of(CSUtility f, TierFormat format) => format switch
    {
        TierFormat.SimpleBanner => (f.SimpleBannerIdHigh, f.SimpleBannerIdMed, f.SimpleBannerIdLow),
        TierFormat.BigBanner => (f.BigBannerIdHigh, f.BigBannerIdMed, f.BigBannerIdLow),
        TierFormat.Interstitial => (f.InterestitialIdHigh, f.InterestitialIdMed, f.InterestitialIdLow),
        TierFormat.RewardedVideo => (f.RewardedVideoIdHigh, f.RewardedVideoIdMed, f.RewardedVideoIdLow),
        TierFormat.RewardedInterstitial => (f.RewardedInterestitialIdHigh, f.RewardedInterestitialIdMed, f.RewardedInterestitialIdLow),
        _ => (f.OpenAdIDHigh, f.OpenAdIDMed, f.OpenAdIDLow),
    };

    /// <summary>Writes all three tiers of a format.</summary>
    public static void Set(CSUtility f, TierFormat format, string high, string med, string low)
    {
        switch (format)
        {
            case TierFormat.SimpleBanner: (f.SimpleBannerIdHigh, f.SimpleBannerIdMed, f.SimpleBannerIdLow) = (high, med, low); break;
            case TierFormat.BigBanner: (f.BigBannerIdHigh, f.BigBannerIdMed, f.BigBannerIdLow) = (high, med, low); break;
            case TierFormat.Interstitial: (f.InterestitialIdHigh, f.InterestitialIdMed, f.InterestitialIdLow) = (high, med, low); break;
            case TierFormat.RewardedVideo: (f.RewardedVideoIdHigh, f.RewardedVideoIdMed, f.RewardedVideoIdLow) = (high, med, low); break;
            case TierFormat.RewardedInterstitial: (f.RewardedInterestitialIdHigh, f.RewardedInterestitialIdMed, f.RewardedInterestitialIdLow) = (high, med, low); break;
            case TierFormat.AppOpen: (f.OpenAdIDHigh, f.OpenAdIDMed, f.OpenAdIDLow) = (high, med, low); break;
        }
    }
}
