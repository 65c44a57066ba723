namespace Houndline.Platform.Services.Ads;

/// <summary>A full-screen ad shown while the app starts or returns to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(IAdNetwork network, string adUnitId, AdOrientation orientation) : base(network, AdFormat.AppOpen, adUnitId)
    {
        Orientation = orientation;
    }

    public AdOrientation Orientation { get; }

    public static void Load(IAdNetwork network, string adUnitId, AdOrientation orientation, AdRequest request,
        Action<AppOpenAd?, AdError?> onLoaded) =>
        network.LoadFullScreen(AdFormat.AppOpen, adUnitId, request, () => new AppOpenAd(network, adUnitId, orientation), onLoaded);

    public void Show() => ShowCore(null);
}
