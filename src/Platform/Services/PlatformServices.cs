using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Web;
using Houndline.Platform.Services.Review;

namespace Houndline.Platform.Services;

/// <summary>
/// The platform services the program runs on. The executable fills it at start-up with the real services;
/// tests fill it with doubles. A service left empty is one the platform does not offer, and its users carry on without it.
/// </summary>
public static class PlatformServices
{
    public static AdNetwork? Ads { get; set; }
    public static ConsentService? Consent { get; set; }
    public static IRemoteConfigService? RemoteConfig { get; set; }
    public static IAnalyticsService? Analytics { get; set; }
    public static INativeBridge? NativeBridge { get; set; }
    public static IWebImages? WebImages { get; set; }
    public static IAddressOpener? AddressOpener { get; set; }
    public static ReviewService? Review { get; set; }

    /// <summary>Empties every slot (between test worlds, at shut-down).</summary>
    public static void Clear()
    {
        Ads = null;
        Consent = null;
        RemoteConfig = null;
        Analytics = null;
        NativeBridge = null;
        WebImages = null;
        AddressOpener = null;
        Review = null;
    }
}
