namespace Houndline.Platform.Services.Ads;

/// <summary>
/// The network's published test ad units, one per format. Requests for them always fill, so an app in test
/// mode always has ads to show whatever the inventory says.
/// </summary>
public static class TestAdUnits
{
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string RewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";

    public static IReadOnlyList<string> All { get; } = [Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen];

    public static bool IsTestUnit(string adUnitId) => All.Contains(adUnitId);

    public static string For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        AdFormat.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };
}
