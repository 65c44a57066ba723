using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Web;

namespace Houndline.Ads.Startup;

/// <summary>The real platform services of one launch, registered in <see cref="PlatformServices"/> until disposed.</summary>
public sealed class AdLayerServices : IDisposable
{
    internal AdLayerServices(AdNetwork ads, ConsentService consent, RemoteConfigService remoteConfig,
        AnalyticsService analytics, INativeBridge nativeBridge, ReviewService review, HttpWebImages webImages)
    {
        Ads = ads;
        Consent = consent;
        RemoteConfig = remoteConfig;
        Analytics = analytics;
        NativeBridge = nativeBridge;
        Review = review;
        WebImages = webImages;
    }

    public AdNetwork Ads { get; }
    public ConsentService Consent { get; }
    public RemoteConfigService RemoteConfig { get; }
    public AnalyticsService Analytics { get; }
    public INativeBridge NativeBridge { get; }
    public HttpWebImages WebImages { get; }
    public ReviewService Review { get; }

    /// <summary>
    /// Hooks the services into an engine's frame: the ad network and the review service advance every frame (also
    /// while the game is paused), and a full-screen ad, the consent form or the review sheet on screen pauses the game.
    /// The launch calls this once, in the world it made.
    /// </summary>
    public void AttachTo(Engine engine)
    {
        engine.FrameBegan += Ads.Tick;
        engine.AddPauser(() => Ads.IsFullScreenShowing);
        engine.AddPauser(() => Consent.IsFormShowing);
        engine.FrameBegan += Review.Tick;
        engine.AddPauser(() => Review.IsSheetShowing);
    }

    /// <summary>Lets queued analytics posts go out, closes analytics.jsonl, ends image downloads and empties the registry.</summary>
    public void Dispose()
    {
        Analytics.Dispose();
        WebImages.Dispose();
        if (PlatformServices.Ads == Ads) PlatformServices.Clear();
    }
}
