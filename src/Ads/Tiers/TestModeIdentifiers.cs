namespace Houndline.Ads.Tiers;

/// <summary>Test mode: every tier of every format becomes that format's published test unit, which always fills.</summary>
public static class TestModeIdentifiers
{
    public static void Apply(CSUtility facade)
    {
        foreach (var rules in TierTable.All)
            AdUnitIdentifiers.Set(facade, rules.Format, rules.TestIdentifier, rules.TestIdentifier, rules.TestIdentifier);
    }
}
