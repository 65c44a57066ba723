namespace Houndline.Platform.Services.Ads;

// The ad objects reach the network through its interface; these hand their calls to the network's own methods.
public partial class AdNetwork : IAdNetwork
{
    void IAdNetwork.LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Func<T> create,
        Action<T?, AdError?> onLoaded) where T : class => LoadFullScreen(format, adUnitId, request, create, onLoaded);
    void IAdNetwork.ShowFullScreen(FullScreenAd ad, Action<Reward>? onReward) => ShowFullScreen(ad, onReward);
    void IAdNetwork.OnFullScreenAdDestroyed(FullScreenAd ad) => OnFullScreenAdDestroyed(ad);
    void IAdNetwork.LoadBanner(BannerView banner, AdRequest request, Func<LoadOutcome, bool> accept) => LoadBanner(banner, request, accept);
    void IAdNetwork.AddBanner(BannerView banner) => AddBanner(banner);
    void IAdNetwork.RemoveBanner(BannerView banner) => RemoveBanner(banner);
    void IAdNetwork.BannersChanged() => BannersChanged();
}
