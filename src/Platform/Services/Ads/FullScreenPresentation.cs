namespace Houndline.Platform.Services.Ads;

/// <summary>What the host draws while a full-screen ad is on screen. A new snapshot replaces it whenever it changes.</summary>
/// <param name="Kind">The ad's format.</param>
/// <param name="AdUnitId">The unit the ad came from.</param>
/// <param name="SecondsRemaining">The visible countdown in whole seconds (rounded up); 0 once the ad has been watched to the end.</param>
/// <param name="CanClose">Whether the close control is shown and <see cref="AdNetwork.PressClose"/> works.</param>
/// <param name="IsRewarded">Rewarded kinds show that closing early forfeits the reward.</param>
public sealed record FullScreenPresentation(
    AdFormat Kind,
    string AdUnitId,
    double SecondsRemaining,
    bool CanClose,
    bool IsRewarded);
