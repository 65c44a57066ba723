using Houndline.Ads.Stats;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Timing;
using Houndline.Platform.Web;

namespace Houndline.Ads.Startup;

/// <summary>Builds the ad layer's real platform services for one launch.</summary>
public static class AdLayerBootstrap
{
    /// <summary>
    /// Starts on workers what the layer's start-up reads or paints that touches no scene and no service, so a launch
    /// can open its window meanwhile: the embedded ad inventory and the rating dialog's stars.
    /// </summary>
    public static void PrepareAhead()
    {
        Task.Run(OurAdInventory.Load);
        Rating.StarSprites.PaintAhead();
    }

    /// <summary>
    /// Creates the ad network, consent, remote configuration, analytics, native bridge, in-app review, promotion image
    /// downloads and the address opener over the data folder, registers each in the current world's services by its
    /// interface and adds "analyticsEvents", "adsShown", "adLoadFailures" and "longestFullScreenSeconds" to the stats
    /// line; with a chaos seed the network injects faults and "adChaos" counts them. A new service is one more
    /// registration here.
    /// </summary>
    public static AdLayerServices CreateServices(string dataDir, AdLayerSettings settings, IClock clock)
    {
        var inventory = string.IsNullOrWhiteSpace(settings.AdsInventoryFile)
            ? OurAdInventory.Load()
            : AdInventoryLoader.LoadFromFile(settings.AdsInventoryFile, OurAdInventory.Load());
        var ads = new AdNetwork(clock, inventory, settings.Seed);
        if (settings.ChaosSeed is { } chaosSeed) ads.Chaos = new ChaosOptions(chaosSeed);

#pragma warning disable CA2000 // the world's services own them from here: AdLayerServices.Dispose closes them
        var services = World.Current.Services;
        services.Register<IAdNetwork>(ads);
        services.Register<IConsentService>(new ConsentService(dataDir, settings.ConsentRegion, ProductTexts.ConsentForm));
        services.Register<IRemoteConfigService>(new RemoteConfigService(new RemoteConfigSettings
        {
            DataFolder = dataDir,
            Source = settings.RemoteConfigSource,
            EmbeddedDocument = OurRemoteConfig.Document,
            Timeout = settings.RemoteConfigTimeout,
        }, clock));
        var analytics = new AnalyticsService(new AnalyticsSettings { DataFolder = dataDir, CollectorUrl = settings.AnalyticsUrl }, clock);
        services.Register<IAnalyticsService>(analytics);
        services.Register<INativeBridge>(new NativeClassBridge());
        services.Register<IWebImages>(new HttpWebImages(settings.PromotionImages));
        services.Register<IAddressOpener>(new DesktopAddressOpener(settings.AddressOpener));
        services.Register<IReviewService>(new ReviewService(clock, dataDir));
#pragma warning restore CA2000

        EngineStats.AddFigure("analyticsEvents", () => analytics.EventCount);
        AdStats.AddFigures();
        EngineStats.AddFigure("longestFullScreenSeconds", () => Math.Round(ads.LongestFullScreenSeconds, 2));
        if (ads.Chaos != null) EngineStats.AddFigure("adChaos", () => ChaosFigure(ads.ChaosInjected));
        return new AdLayerServices(services);
    }

    static Dictionary<string, int> ChaosFigure(ChaosCounts c) => new()
    {
        ["failedLoads"] = c.FailedLoads,
        ["lateClosed"] = c.Late,
        ["missingClosed"] = c.MissingClosed,
        ["doubledClosed"] = c.DoubledClosed,
    };
}
