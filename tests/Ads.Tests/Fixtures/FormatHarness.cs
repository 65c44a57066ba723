using Houndline.Ads.Tiers;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>A format manager reduced to the tier rule: each load records the identifier it would request.</summary>
public sealed class FormatHarness(TierFormat format)
{
    public int Tier = AdTier.High;
    public List<string> Requests { get; } = [];

    public void Load() => Requests.Add(TierRule.PickIdentifier(format, ref Tier));

    public TierFailover Fail(string? message = "No fill.") => TierRule.OnLoadFailed(format, ref Tier, message, Load);
}
