using Houndline.Platform.Services;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads.Remote;

// Analytics events, behind two gates: the remote switch first, then the readiness of the service.
public sealed partial class CSFirebase
{
    public void logSimpleEvent(string eventName)
    {
        if (!EventsPass()) return;
        PlatformServices.Analytics?.LogEvent(eventName);
        log("FBEvent Loged: " + eventName);
    }

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue)
    {
        if (!EventsPass()) return;
        var analytics = PlatformServices.Analytics;
        if (parameterName is null || parameterValue == "")
        {
            analytics?.LogEvent(eventName);
            return;
        }
        analytics?.LogEvent(eventName, parameterName, parameterValue);
        log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + parameterValue);
    }

    bool EventsPass()
    {
        var facade = CSUtility.Instance;
        if (facade && !facade.enableFirebaseLogs)
        {
            log("Firebase Custom Logs are Disabled. No Custom event will be logged.");
            return false;
        }
        if (!_FirebaseOkToUse)
        {
            log("Firebase is not Ready to use for Analytics.");
            return false;
        }
        return true;
    }
}
