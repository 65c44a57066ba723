using Houndline.Platform.Timing;

namespace Houndline.Ads.Pacing;

/// <summary>
/// The one home of full-screen pacing. The state lives on the facade (<c>lastAdShownTime</c>, <c>AdShowingAtTheMoment</c>,
/// <c>adTimerInter</c>); this is where it is read and written. Interstitials, rewarded videos and rewarded interstitials
/// call <see cref="FullScreenOpened"/> and <see cref="FullScreenClosed"/> from their opened and closed events; an app-open
/// close and a cross-promotion show only restart the interval. Banners never write it, nor does a full-screen ad that
/// fails to show.
/// </summary>
public static class AdPacing
{
    public static void FullScreenOpened()
    {
        var facade = CSUtility.Instance;
        if (!facade) return;
        facade.lastAdShownTime = Time.Clock.UtcNow;
        facade.AdShowingAtTheMoment = true;
    }

    public static void FullScreenClosed()
    {
        var facade = CSUtility.Instance;
        if (!facade) return;
        facade.lastAdShownTime = Time.Clock.UtcNow;
        facade.AdShowingAtTheMoment = false;
    }

    /// <summary>Restarts the interval without touching the on-screen flag.</summary>
    public static void RestartInterval()
    {
        var facade = CSUtility.Instance;
        if (facade) RestartInterval(facade);
    }

    public static void RestartInterval(CSUtility facade) => facade.lastAdShownTime = Time.Clock.UtcNow;

    /// <summary>Counts the interval from before the start-up, so the first interstitial may come at once.</summary>
    public static void OpenTheFirstGate(CSUtility facade)
        => facade.lastAdShownTime = facade.lastAdShownTime.AddSeconds(-facade.adTimerInter);

    /// <summary>Seconds since the last full-screen ad; a clock set back gives a negative figure.</summary>
    public static double SecondsSinceLastFullScreen(CSUtility facade) => (Time.Clock.UtcNow - facade.lastAdShownTime).TotalSeconds;

    /// <summary>The interstitial time gate: open once more than adTimerInter seconds have passed since the last full-screen ad.</summary>
    public static bool InterstitialGateOpen(CSUtility facade)
    {
        // A negative figure (the clock set back) keeps the gate shut until it has caught up.
        var elapsed = SecondsSinceLastFullScreen(facade);
        facade.log("LastAdShow Time: " + elapsed + "/" + facade.adTimerInter);
        return elapsed > facade.adTimerInter;
    }
}
