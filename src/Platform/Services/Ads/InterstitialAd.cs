namespace Houndline.Platform.Services.Ads;

/// <summary>A full-screen ad shown at a natural break.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(IAdNetwork network, string adUnitId) : base(network, AdFormat.Interstitial, adUnitId) { }

    /// <summary>Requests an ad; the callback gets the ad or the error, on the game thread, after the unit's latency.</summary>
    public static void Load(IAdNetwork network, string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        network.LoadFullScreen(AdFormat.Interstitial, adUnitId, request, () => new InterstitialAd(network, adUnitId), onLoaded);

    public void Show() => ShowCore(null);
}
