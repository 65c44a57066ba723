using Houndline.Platform.Core;

namespace Houndline.Ads;

public partial class CSUtility
{
    const string LogPrefix = "CustomUtilitiesSettings: ";

    /// <summary>The layer's log: every component of the layer writes through it, so one switch silences them all.</summary>
    public void log(string msg)
    {
        if (EnableLogs) Debug.Log(LogPrefix + msg);
        else if (logOnce)
        {
            logOnce = false;
            Debug.Log(LogPrefix + "All Logs are Disabled");
        }
    }
}
