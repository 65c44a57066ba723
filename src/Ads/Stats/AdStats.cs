using Houndline.Ads.Tiers;
using Houndline.Platform;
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

    // One world's counts: a fresh world starts at 0.
    sealed class Counts
    {
        public readonly long[] Shown = new long[TierTable.All.Count];
        public long LoadFailures;
    }

    static Counts S => World.Current.Part<Counts>();

    public static void CountShown(TierFormat format) => Interlocked.Increment(ref S.Shown[(int)format]);

    public static void CountLoadFailure() => Interlocked.Increment(ref S.LoadFailures);

    public static long Shown(TierFormat format) => Interlocked.Read(ref S.Shown[(int)format]);

    public static long LoadFailures => Interlocked.Read(ref S.LoadFailures);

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
