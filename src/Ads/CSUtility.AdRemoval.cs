using Houndline.Ads.Pacing;
using Houndline.Platform.Storage;

namespace Houndline.Ads;

// Ad removal, shared by every format, and the interstitial gate as the formats ask for it (pacing lives in AdPacing).
public partial class CSUtility
{
    /// <summary>The interstitial time gate: open once more than adTimerInter seconds have passed since the last full-screen ad.</summary>
    public bool canShowInterBecauseOfTimeCheck => AdPacing.InterstitialGateOpen(this);

    /// <summary>Reads the saved removal now: true when "RemoveAds" holds 1.</summary>
    public bool areAdsRemoved() => PlayerPrefs.GetInt(AdPrefKeys.RemoveAds, 0) == 1;

    /// <summary>Asks for ad removal; it is carried out by the next frame's step, on the game thread.</summary>
    public void removeAds() => pleaseRemoveAds = true;
}
