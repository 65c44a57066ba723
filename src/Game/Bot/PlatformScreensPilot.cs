using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Timing;

namespace Houndline.Game.Bot;

/// <summary>
/// The autopilot's hand on the platform's own full-screen screens, which pause the game (so no behaviour runs
/// while they are up): it closes a full-screen ad once its close control is there, and accepts the consent form.
/// It runs at the start of every frame, paused or not, as a player's finger would.
/// </summary>
internal sealed class PlatformScreensPilot
{
    const double LookSeconds = 0.4;

    Engine? _engine;
    double _since = -1;

    public void AttachTo(Engine engine)
    {
        if (ReferenceEquals(_engine, engine)) return;
        if (_engine != null) _engine.FrameBegan -= Step;
        _engine = engine;
        engine.FrameBegan += Step;
    }

    public void Detach()
    {
        if (_engine != null) _engine.FrameBegan -= Step;
        _engine = null;
    }

    void Step()
    {
        var ads = PlatformServices.Ads;
        var consent = PlatformServices.Consent;
        var adUp = ads?.FullScreen is not null;
        var formUp = consent?.IsFormShowing == true;
        if (!adUp && !formUp) { _since = -1; return; }

        var now = Time.realtimeAsDouble;
        if (_since < 0) _since = now;
        if (now - _since < LookSeconds) return;

        if (formUp) consent!.Choose(true);
        else if (ads!.FullScreen is { CanClose: true }) ads.PressClose();
        else return;
        _since = -1;
    }
}
