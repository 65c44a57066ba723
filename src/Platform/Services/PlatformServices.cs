using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Web;

namespace Houndline.Platform.Services;

/// <summary>
/// The platform services the program runs on, in the current world. The launch fills them once with the real services;
/// tests fill them with doubles. A service left empty is one the platform does not offer, and its users carry on without it.
/// </summary>
public static class PlatformServices
{
    static ServiceSlots S => Forwarded.Services;

    public static AdNetwork? Ads { get => S.Ads; set => S.Ads = value; }
    public static ConsentService? Consent { get => S.Consent; set => S.Consent = value; }
    public static IRemoteConfigService? RemoteConfig { get => S.RemoteConfig; set => S.RemoteConfig = value; }
    public static IAnalyticsService? Analytics { get => S.Analytics; set => S.Analytics = value; }
    public static INativeBridge? NativeBridge { get => S.NativeBridge; set => S.NativeBridge = value; }
    public static IWebImages? WebImages { get => S.WebImages; set => S.WebImages = value; }
    public static IAddressOpener? AddressOpener { get => S.AddressOpener; set => S.AddressOpener = value; }
    public static ReviewService? Review { get => S.Review; set => S.Review = value; }

    /// <summary>Empties every slot of the current world (at shut-down).</summary>
    public static void Clear() => S.Clear();
}

/// <summary>One world's platform services.</summary>
public sealed class ServiceSlots
{
    public AdNetwork? Ads { get; set; }
    public ConsentService? Consent { get; set; }
    public IRemoteConfigService? RemoteConfig { get; set; }
    public IAnalyticsService? Analytics { get; set; }
    public INativeBridge? NativeBridge { get; set; }
    public IWebImages? WebImages { get; set; }
    public IAddressOpener? AddressOpener { get; set; }
    public ReviewService? Review { get; set; }

    public void Clear()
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
