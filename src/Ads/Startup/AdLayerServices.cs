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

    /// <summary>
    /// Hooks the services into an engine's frame: the ad network and the review service advance every frame (also
    /// while the game is paused), and a full-screen ad, the consent form or the review sheet on screen pauses the game.
    /// The launch calls this once, in the world it made.
    /// </summary>
    public void AttachTo(Engine engine)
    {
        var ads = _services.Require<IAdNetwork>();
        var consent = _services.Require<IConsentService>();
        var review = _services.Require<IReviewService>();
        engine.FrameBegan += ads.Tick;
        engine.AddPauser(() => ads.IsFullScreenShowing);
        engine.AddPauser(() => consent.IsFormShowing);
        engine.FrameBegan += review.Tick;
        engine.AddPauser(() => review.IsSheetShowing);
    }

    /// <summary>Lets queued analytics posts go out, closes analytics.jsonl, ends image downloads and empties the registry.</summary>
    public void Dispose() => _services.Close();
}
