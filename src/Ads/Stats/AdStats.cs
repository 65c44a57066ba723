using Houndline.Ads.Tiers;
using Houndline.Platform.Core;

namespace Houndline.Ads.Stats;

/// <summary>
/// The run's ad figures for the stats line: ads put on screen, per format, and failed loads. A manager counts a
/// full-screen ad when its opened event arrives and a banner when its view has loaded; every failed load passes
/// through the tier rule, which counts it, so managers never count failures themselves.
/// </summary>
public static class AdStats
{
    public const string ShownFigure = "adsShown";
    public const string LoadFailuresFigure = "adLoadFailures";

    static readonly long[] _shown = new long[TierTable.All.Count];
    static long _loadFailures;

    public static void CountShown(TierFormat format) => Interlocked.Increment(ref _shown[(int)format]);

    public static void CountLoadFailure() => Interlocked.Increment(ref _loadFailures);

    public static long Shown(TierFormat format) => Interlocked.Read(ref _shown[(int)format]);

    public static long LoadFailures => Interlocked.Read(ref _loadFailures);

    /// <summary>The shown counts keyed by format, as the stats line writes them.</summary>
    public static IReadOnlyDictionary<string, long> ShownByFormat()
    {
        var figures = new Dictionary<string, long>();
        foreach (var rules in TierTable.All) figures[FigureName(rules.Format)] = Shown(rules.Format);
        return figures;
    }

    /// <summary>Adds "adsShown" and "adLoadFailures" to the stats line of this run.</summary>
    public static void AddFigures()
    {
        EngineStats.AddFigure(ShownFigure, ShownByFormat);
        EngineStats.AddFigure(LoadFailuresFigure, () => LoadFailures);
    }

    /// <summary>Starts every count again at 0 (a new launch in the same process, as tests make).</summary>
    public static void Reset()
    {
        for (var i = 0; i < _shown.Length; i++) Interlocked.Exchange(ref _shown[i], 0);
        Interlocked.Exchange(ref _loadFailures, 0);
    }

    public static string FigureName(TierFormat format) => format switch
    {
        TierFormat.SimpleBanner => "simpleBanner",
        TierFormat.BigBanner => "bigBanner",
        TierFormat.Interstitial => "interstitial",
        TierFormat.RewardedVideo => "rewardedVideo",
        TierFormat.RewardedInterstitial => "rewardedInterstitial",
        _ => "appOpen",
    };
}
