using Houndline.Ads.Remote;
using Houndline.Ads.Stats;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads.Tiers;

/// <summary>How a failover chain ended for one failed load.</summary>
public enum TierFailover
{
    /// <summary>The next tier was requested.</summary>
    Retried,
    /// <summary>All three tiers failed; the tier is back at High and nothing more is requested.</summary>
    GaveUp,
    /// <summary>Single-tier mode: the failure is final.</summary>
    SingleTierEnded,
}

/// <summary>
/// The one tier rule every format manager follows: which identifier a request uses, and what a failed load does.
/// The three-tier switch is read afresh at every request and every failure.
/// </summary>
public static class TierRule
{
    /// <summary>
    /// The identifier for the next request. In single-tier mode every format but app-open first moves its tier to Low;
    /// app-open keeps the tier it has.
    /// </summary>
    public static string PickIdentifier(TierFormat format, ref int tier)
    {
        var facade = CSUtility.Instance;
        if (!facade) return "";
        var rules = TierTable.For(format);
        if (!facade.UseTrippleIDs && rules.ForcesLowInSingleTier) tier = AdTier.Low;
        return AdUnitIdentifiers.Get(facade, format, tier);
    }

    /// <summary>
    /// A load of the format failed: logs it and fails over. <paramref name="requestAgain"/> makes the next request
    /// (at once, or by raising the manager's load flag); it runs after the tier has moved on.
    /// </summary>
    /// <param name="errorMessage">The ads SDK's message, or null when the load brought neither an ad nor an error.</param>
    public static TierFailover OnLoadFailed(TierFormat format, ref int tier, string? errorMessage, Action requestAgain)
    {
        var rules = TierTable.For(format);
        var facade = CSUtility.Instance;
        AdStats.CountLoadFailure();
        log(errorMessage is null && rules.FailureLineWithoutError is { } bare
            ? bare
            : string.Format(rules.FailureLine, errorMessage ?? ""));

        var threeTiers = facade && (facade.UseTrippleIDs || (rules.AdvancesWhileSdkStarting && !facade.AdsSDKInitialized));
        if (!threeTiers)
        {
            log(rules.SingleTierLine);
            if (rules.ResetsTierOnSingleTierFailure) tier = AdTier.High;
            if (rules.SingleTierEvent is { } singleTierEvent) CSFirebase.Instance.logSimpleEvent(singleTierEvent);
            return TierFailover.SingleTierEnded;
        }

        if (rules.StartLine is { } start) log(start);
        tier++;
        if (tier <= AdTier.Low)
        {
            requestAgain();
            log(rules.RetryPrefix + tier);
            return TierFailover.Retried;
        }
        tier = AdTier.High;
        foreach (var line in rules.GiveUpLines) log(line);
        if (rules.GiveUpEvent is { } giveUpEvent) CSFirebase.Instance.logSimpleEvent(giveUpEvent);
        return TierFailover.GaveUp;
    }
}
