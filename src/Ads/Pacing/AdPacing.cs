using Time = Houndline.Platform.Time.Time;

namespace Houndline.Ads.Pacing;

/// <summary>
/// The moments at which the formats write the shared pacing state on the facade. Interstitials, rewarded videos and
/// rewarded interstitials call the first two from their opened and closed events; an app-open close and a
/// cross-promotion show only restart the interval. Banners never write it, nor does a full-screen ad that fails to show.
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
        if (facade) facade.lastAdShownTime = Time.Clock.UtcNow;
    }
}
