using Houndline.Ads.Tiers;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Timing;

namespace Houndline.Ads.DevTools;

/// <summary>
/// What the ad inspector shows, read from the facade, the format managers and the log on each <see cref="Refresh"/>:
/// per format its tier, whether an ad is held and for how long, its last error; the interstitial gate; ad removal;
/// the last lines of the layer's log. It draws nothing, so it can be checked without a window.
/// The managers do not record when an ad arrived, so an ad's age counts from the first refresh that saw it held
/// (app-open ads keep their own load time, which is used instead).
/// </summary>
public sealed class AdDevPanelSnapshot
{
    readonly AdLogWatcher _log;
    readonly AdFormatState[] _formats = new AdFormatState[TierTable.All.Count];
    readonly object?[] _heldObjects = new object?[TierTable.All.Count];
    readonly DateTime[] _heldSince = new DateTime[TierTable.All.Count];
    readonly List<string> _logTail = [];

    public AdDevPanelSnapshot(AdLogWatcher log) => _log = log;

    public IReadOnlyList<AdFormatState> Formats => _formats;
    public AdFormatState this[TierFormat format] => _formats[(int)format];

    /// <summary>A facade exists; everything below is empty or zero without one.</summary>
    public bool HasFacade { get; private set; }
    public bool SdkInitialized { get; private set; }

    /// <summary>Seconds until the interstitial time gate opens; 0 when it is open.</summary>
    public double InterstitialGateSecondsLeft { get; private set; }

    /// <summary>Ads are removed for this launch (the facade's flag).</summary>
    public bool AdsRemoved { get; private set; }

    /// <summary>The removal is saved, so the next launch starts with ads removed.</summary>
    public bool AdsRemovedSaved { get; private set; }

    /// <summary>The layer believes a full-screen ad is on screen.</summary>
    public bool LayerSaysAdShowing { get; private set; }

    /// <summary>The full-screen ad the network has on screen, or null.</summary>
    public AdFormat? OnScreen { get; private set; }

    public IReadOnlyList<string> LogTail => _logTail;

    public void Refresh()
    {
        var now = Time.Clock.UtcNow;
        var facade = CSUtility._Instance;
        HasFacade = facade;
        OnScreen = PlatformServices.Ads?.FullScreen?.Kind;
        _log.CopyTail(_logTail);
        if (!HasFacade)
        {
            SdkInitialized = AdsRemoved = AdsRemovedSaved = LayerSaysAdShowing = false;
            InterstitialGateSecondsLeft = 0;
            for (var i = 0; i < _formats.Length; i++) _formats[i] = new AdFormatState((TierFormat)i, AdTier.High, false, null, _log.LastError((TierFormat)i));
            return;
        }
        SdkInitialized = facade!.AdsSDKInitialized;
        AdsRemoved = facade._areAdsRemoved;
        AdsRemovedSaved = facade.areAdsRemoved();
        LayerSaysAdShowing = facade.AdShowingAtTheMoment;
        // Read the fields directly: the gate's own property writes a log line at every read.
        InterstitialGateSecondsLeft = Math.Max(0, facade.adTimerInter - (now - facade.lastAdShownTime).TotalSeconds);

        var banners = CSBanners.Instance;
        var inters = CSInterestitials.Instance;
        var rewarded = CSRewardedVideo.Instance;
        var rewardedInter = CSRewardedInterestitial.Instance;
        var openAds = CSOpenAds.Instance;
        Note(TierFormat.SimpleBanner, banners ? banners.currentBannerID : AdTier.High, banners ? Loaded(banners.SimplebannerView) : null, now);
        Note(TierFormat.BigBanner, banners ? banners.currentBigBannerID : AdTier.High, banners ? Loaded(banners.BigBannerView) : null, now);
        Note(TierFormat.Interstitial, inters ? inters.currrentInterID : AdTier.High, inters ? Showable(inters.interstitial) : null, now);
        Note(TierFormat.RewardedVideo, rewarded ? rewarded.currentRewardedAdID : AdTier.High, rewarded ? Showable(rewarded.rewardedVideoAd) : null, now);
        Note(TierFormat.RewardedInterstitial, rewardedInter ? rewardedInter.currentRewardedInterID : AdTier.High,
            rewardedInter ? Showable(rewardedInter.rewardedInterstitialAd) : null, now);
        Note(TierFormat.AppOpen, openAds ? openAds.CurrentOpenAdID : AdTier.High, openAds ? Showable(openAds.Openad) : null, now,
            openAds ? openAds.loadTime : (DateTime?)null);
    }

    static BannerView? Loaded(BannerView? view) => view is { IsLoaded: true, IsDestroyed: false } ? view : null;

    static FullScreenAd? Showable(FullScreenAd? ad) => ad is { CanShowAd: true } ? ad : null;

    void Note(TierFormat format, int tier, object? held, DateTime now, DateTime? loadedAt = null)
    {
        var i = (int)format;
        if (!ReferenceEquals(held, _heldObjects[i]))
        {
            _heldObjects[i] = held;
            _heldSince[i] = now;
        }
        double? age = held == null ? null : Math.Max(0, (now - (loadedAt ?? _heldSince[i])).TotalSeconds);
        _formats[i] = new AdFormatState(format, tier, held != null, age, _log.LastError(format));
    }
}
