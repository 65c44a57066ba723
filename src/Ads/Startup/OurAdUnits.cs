using Houndline.Ads.Tiers;

namespace Houndline.Ads.Startup;

/// <summary>The app's own eighteen ad unit identifiers, High, Med and Low per format.</summary>
public static class OurAdUnits
{
    const string Publisher = "ca-app-pub-6082317745591046/";

    public static (string High, string Med, string Low) For(TierFormat format) => format switch
    {
        TierFormat.AppOpen => (Publisher + "2751840093", Publisher + "9125676751", Publisher + "7812595088"),
        TierFormat.SimpleBanner => (Publisher + "5190328617", Publisher + "3877246949", Publisher + "2564165270"),
        TierFormat.BigBanner => (Publisher + "1251083608", Publisher + "9938001931", Publisher + "8624920264"),
        TierFormat.Interstitial => (Publisher + "7311838592", Publisher + "5998756925", Publisher + "4685675253"),
        TierFormat.RewardedVideo => (Publisher + "3372593586", Publisher + "2059511914", Publisher + "0746430247"),
        _ => (Publisher + "9433348575", Publisher + "8120266908", Publisher + "6807185231"),
    };
}
