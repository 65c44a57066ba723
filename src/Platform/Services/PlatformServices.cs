using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Web;

namespace Houndline.Platform.Services;

/// <summary>
/// The platform services of the current world, by the names callers use. A service is registered once, by its
/// interface, in the world's <see cref="ServiceSlots"/> (the launch's composition does it); a name reads null when
/// the platform does not offer that service (a headless run or a test that registers none), and its users carry
/// on without it. A caller that cannot work without one asks <see cref="Require{T}"/>.
/// </summary>
public static class PlatformServices
{
    static ServiceSlots S => Forwarded.Services;

    public static IAdNetwork? Ads => S.Find<IAdNetwork>();
    public static IConsentService? Consent => S.Find<IConsentService>();
    public static IRemoteConfigService? RemoteConfig => S.Find<IRemoteConfigService>();
    public static IAnalyticsService? Analytics => S.Find<IAnalyticsService>();
    public static INativeBridge? NativeBridge => S.Find<INativeBridge>();
    public static IWebImages? WebImages => S.Find<IWebImages>();
    public static IAddressOpener? AddressOpener => S.Find<IAddressOpener>();
    public static IReviewService? Review => S.Find<IReviewService>();

    /// <summary>The service registered as <typeparamref name="T"/>, or null when the platform offers none.</summary>
    public static T? Find<T>() where T : class => S.Find<T>();

    /// <summary>The service registered as <typeparamref name="T"/>; a <see cref="MissingServiceException"/> naming it when none is.</summary>
    public static T Require<T>() where T : class => S.Require<T>();
}
