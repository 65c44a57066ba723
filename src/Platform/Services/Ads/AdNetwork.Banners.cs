using Houndline.Platform.Hosting;

namespace Houndline.Platform.Services.Ads;

public partial class AdNetwork
{
    readonly List<BannerView> _banners = [];
    IReadOnlyList<BannerPlacement> _visibleBanners = [];
    bool _bannersDirty;

    /// <summary>The window's size in pixels, which banner rectangles and the full-width adaptive size follow.</summary>
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        _bannersDirty = true;
    }

    public AdOrientation ScreenOrientation => ScreenWidth > ScreenHeight ? AdOrientation.Landscape : AdOrientation.Portrait;

    /// <summary>The anchored adaptive strip for the full width of the screen as it is now.</summary>
    public AdSize FullWidthAdaptiveSize => AdSize.Adaptive(ScreenWidth);

    /// <summary>Banners to draw, oldest first (a later one is drawn over an earlier one).</summary>
    public IReadOnlyList<BannerPlacement> VisibleBanners
    {
        get
        {
            if (!_bannersDirty) return _visibleBanners;
            _visibleBanners = _banners
                .Where(b => b.IsVisible)
                .Select(b => new BannerPlacement(b, BannerLayout.RectFor(BannerLayout.SizeOn(b.Size, ScreenWidth), b.Position, ScreenWidth, ScreenHeight)))
                .ToArray();
            _bannersDirty = false;
            return _visibleBanners;
        }
    }

    /// <summary>
    /// A tap at a screen point (same coordinates as the banner rectangles). A banner under it opens its content and
    /// the player returns at once: opened then closed. A full-screen ad takes all input, so banners get none then.
    /// </summary>
    public bool ClickAt(float x, float y)
    {
        if (IsFullScreenShowing) return false;
        var banners = VisibleBanners;
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (!banners[i].Rect.Contains(x, y)) continue;
            var banner = banners[i].Banner;
            GameThreadDispatcher.Post(banner.RaiseOpened);
            GameThreadDispatcher.Post(banner.RaiseClosed);
            return true;
        }
        return false;
    }

    internal void AddBanner(BannerView banner)
    {
        _banners.Add(banner);
        _bannersDirty = true;
    }

    internal void RemoveBanner(BannerView banner)
    {
        _banners.Remove(banner);
        _bannersDirty = true;
    }

    internal void BannersChanged() => _bannersDirty = true;
}
