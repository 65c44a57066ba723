namespace Houndline.Platform.Services.Ads;

/// <summary>
/// The ad network the ad layer loads from and the host draws: initialisation, the visible banners, the full-screen
/// ad on screen and the player's taps on them. Called from the game thread only. The ad objects' side of it
/// (loading, showing, banners coming and going) stays inside the platform, so a double derives from
/// <see cref="AdNetwork"/> rather than implementing this anew.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The ad units and what each one answers.</summary>
    AdInventory Inventory { get; }

    AdNetworkSettings Settings { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the network; the callback runs on the game thread once it is ready.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Advances the network to the clock's now; the host calls it once a frame.</summary>
    void Tick();

    int ScreenWidth { get; }
    int ScreenHeight { get; }
    AdOrientation ScreenOrientation { get; }
    AdSize FullWidthAdaptiveSize { get; }
    void SetScreenSize(int width, int height);

    /// <summary>Banners to draw, oldest first.</summary>
    IReadOnlyList<BannerPlacement> VisibleBanners { get; }

    /// <summary>A tap at a screen point; true when a banner took it.</summary>
    bool ClickAt(float x, float y);

    /// <summary>The full-screen ad the host draws, or null.</summary>
    FullScreenPresentation? FullScreen { get; }
    bool IsFullScreenShowing { get; }
    FullScreenAd? OnScreenAd { get; }
    double LongestFullScreenSeconds { get; }

    /// <summary>The player pressed the close control; false when nothing is on screen or the control is not there yet.</summary>
    bool PressClose();

    /// <summary>The player tapped the full-screen ad's content.</summary>
    bool ClickAd();

    internal void LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Func<T> create,
        Action<T?, AdError?> onLoaded) where T : FullScreenAd;
    internal void ShowFullScreen(FullScreenAd ad, Action<Reward>? onReward);
    internal void OnFullScreenAdDestroyed(FullScreenAd ad);
    internal void LoadBanner(BannerView banner, AdRequest request, Func<LoadOutcome, bool> accept);
    internal void AddBanner(BannerView banner);
    internal void RemoveBanner(BannerView banner);
    internal void BannersChanged();
}
