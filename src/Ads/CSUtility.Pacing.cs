using Houndline.Platform.Storage;
using Time = Houndline.Platform.Time.Time;

namespace Houndline.Ads;

// Interstitial pacing and ad removal, shared by every format.
public partial class CSUtility
{
    /// <summary>The interstitial time gate: open once more than adTimerInter seconds have passed since the last full-screen ad.</summary>
    public bool canShowInterBecauseOfTimeCheck
    {
        get
        {
            // A clock set back gives a negative figure, which keeps the gate shut until it has caught up.
            var elapsed = (Time.Clock.UtcNow - lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + elapsed + "/" + adTimerInter);
            return elapsed > adTimerInter;
        }
    }

    /// <summary>Reads the saved removal now: true when "RemoveAds" holds 1.</summary>
    public bool areAdsRemoved() => PlayerPrefs.GetInt(AdPrefKeys.RemoveAds, 0) == 1;

    /// <summary>Asks for ad removal; it is carried out by the next frame's step, on the game thread.</summary>
    public void removeAds() => pleaseRemoveAds = true;
}
