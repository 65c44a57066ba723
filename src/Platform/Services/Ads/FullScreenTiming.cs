namespace Houndline.Platform.Services.Ads;

/// <summary>How long a full-screen ad counts down. See <see cref="FullScreenCloseRule"/> for when it can be closed.</summary>
public sealed record FullScreenTiming(double CountdownSeconds);

/// <summary>
/// The one close rule of every full-screen ad of the local network: the close control is there once the countdown
/// has ended. A rewarded kind may also be left before that, and then earns nothing; the others keep the viewer for
/// the whole countdown, as their text says.
/// </summary>
public static class FullScreenCloseRule
{
    public static bool CanLeaveEarly(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    public static bool CanClose(AdFormat format, double secondsRemaining) => secondsRemaining <= 0 || CanLeaveEarly(format);
}
