using Houndline.Ads.Tiers;

namespace Houndline.Ads.Inspector;

/// <summary>One format as the inspector last saw it.</summary>
/// <param name="Tier">The manager's current tier: 1 High, 2 Med, 3 Low.</param>
/// <param name="Held">An ad (or a loaded banner) is held and can be shown.</param>
/// <param name="HeldSeconds">How long the held ad has been held; null when none is.</param>
/// <param name="LastError">The last failed load or refused show the format reported, or null.</param>
public readonly record struct AdFormatState(TierFormat Format, int Tier, bool Held, double? HeldSeconds, string? LastError);
