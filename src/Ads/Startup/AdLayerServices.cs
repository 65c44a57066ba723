using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Review;

namespace Houndline.Ads.Startup;

/// <summary>The real platform services of one launch, registered in its world's <see cref="ServiceSlots"/> until disposed.</summary>
public sealed class AdLayerServices : IDisposable
{
    readonly ServiceSlots _services;

    internal AdLayerServices(ServiceSlots services) => _services = services;

    /// <summary>The launch calls this once, in the world it made: see <see cref="AttachTo(Engine, ServiceSlots)"/>.</summary>
    public void AttachTo(Engine engine) => AttachTo(engine, _services);

    /// <summary>
    /// Hooks the services of <paramref name="services"/> into an engine's frame: the ad network and the review service
    /// advance every frame (also while the game is paused), and a full-screen ad, the consent form or the review sheet
    /// on screen pauses the game. Each frame reads the service registered then, so a test's double registered later is
    /// the one that ticks; a service not registered is skipped.
    /// </summary>
    public static void AttachTo(Engine engine, ServiceSlots services)
    {
        engine.FrameBegan += () => services.Find<IAdNetwork>()?.Tick();
        engine.AddPauser(() => services.Find<IAdNetwork>()?.IsFullScreenShowing == true);
        engine.AddPauser(() => services.Find<IConsentService>()?.IsFormShowing == true);
        engine.FrameBegan += () => services.Find<IReviewService>()?.Tick();
        engine.AddPauser(() => services.Find<IReviewService>()?.IsSheetShowing == true);
    }

    /// <summary>Lets queued analytics posts go out, closes analytics.jsonl, ends image downloads and empties the registry.</summary>
    public void Dispose() => _services.Close();
}
