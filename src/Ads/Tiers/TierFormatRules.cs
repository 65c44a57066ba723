namespace Houndline.Ads.Tiers;

/// <summary>What one format logs and sends when its loads fail, and how its tier behaves.</summary>
/// <param name="FailureLine">Logged at every failure; {0} is the ads SDK's error message.</param>
/// <param name="FailureLineWithoutError">Logged when a load brings neither an ad nor an error; null when the format has no such case.</param>
/// <param name="StartLine">Logged before the tier moves on in three-tier mode; null for formats without one.</param>
/// <param name="RetryPrefix">Followed by the new tier number once the next request is on its way.</param>
/// <param name="GiveUpLines">Logged, in order, when the third tier has failed.</param>
/// <param name="GiveUpEvent">Analytics event of a give-up, or null.</param>
/// <param name="SingleTierLine">Logged when a load fails in single-tier mode.</param>
/// <param name="SingleTierEvent">Analytics event of a single-tier failure, or null.</param>
/// <param name="ForcesLowInSingleTier">In single-tier mode the tier becomes Low before every request (all but app-open).</param>
/// <param name="AdvancesWhileSdkStarting">Failures move the tier on, whatever the switch, until the ads SDK has reported (app-open).</param>
/// <param name="ResetsTierOnSingleTierFailure">A single-tier failure sets the tier back to High (rewarded interstitial).</param>
/// <param name="TestIdentifier">The network's published test unit that replaces all three tiers in test mode.</param>
public sealed record TierFormatRules(
    TierFormat Format,
    string FailureLine,
    string? FailureLineWithoutError,
    string? StartLine,
    string RetryPrefix,
    IReadOnlyList<string> GiveUpLines,
    string? GiveUpEvent,
    string SingleTierLine,
    string? SingleTierEvent,
    bool ForcesLowInSingleTier,
    bool AdvancesWhileSdkStarting,
    bool ResetsTierOnSingleTierFailure,
    string TestIdentifier);
