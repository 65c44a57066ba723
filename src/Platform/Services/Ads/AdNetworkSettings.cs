namespace Houndline.Platform.Services.Ads;

/// <summary>The local network's knobs that are not per ad unit.</summary>
public sealed record AdNetworkSettings
{
    public double InitializationLatencySeconds { get; init; } = 0.05;

    // When each can be closed is the same rule for all of them: FullScreenCloseRule.
    public FullScreenTiming Interstitial { get; init; } = new(5);

    /// <summary>Only a full countdown earns the reward.</summary>
    public FullScreenTiming Rewarded { get; init; } = new(15);
    public FullScreenTiming RewardedInterstitial { get; init; } = new(15);

    public FullScreenTiming AppOpen { get; init; } = new(5);

    /// <summary>What rewarded kinds grant.</summary>
    public Reward Reward { get; init; } = new("reward", 1);

    /// <summary>What each impression reports in its paid event.</summary>
    public AdValue PaidValue { get; init; } = new("USD", 1500);

    public FullScreenTiming TimingFor(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        AdFormat.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format), "banners have no countdown"),
    };
}
