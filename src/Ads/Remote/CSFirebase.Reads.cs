using Houndline.Platform.Services;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads.Remote;

// Single reads for the game's own keys, and the game's hook for defaults of its own.
public sealed partial class CSFirebase
{
    const string ReadLine = "Getting Remote Value for Key: ";

    public long getRemoteLong(string key, long DefaultValue)
    {
        if (!_FirebaseOkToUse || PlatformServices.RemoteConfig is not { } service) return DefaultValue;
        var value = service.GetLong(key).Value;
        log(ReadLine + key + " Value:" + value);
        return value;
    }

    public bool getRemoteValuebool(string key, bool DefaultValue)
    {
        if (!_FirebaseOkToUse || PlatformServices.RemoteConfig is not { } service) return DefaultValue;
        var value = service.GetBool(key).Value;
        log(ReadLine + key + " Value:" + value);
        return value;
    }

    /// <summary>Logs the default passed in, then answers with the value read.</summary>
    public double getValueDouble(string key, double DefaultValue)
    {
        if (!_FirebaseOkToUse || PlatformServices.RemoteConfig is not { } service) return DefaultValue;
        log(ReadLine + key + " Value:" + DefaultValue);
        return service.GetDouble(key).Value;
    }

    /// <summary>Logs the default passed in, then answers with the value read.</summary>
    public string getValueString(string key, string DefaultValue)
    {
        if (!_FirebaseOkToUse || PlatformServices.RemoteConfig is not { } service) return DefaultValue;
        log(ReadLine + key + " Value:" + DefaultValue);
        return service.GetString(key).Value;
    }

    /// <summary>
    /// Lets the game add keys of its own to the defaults. They were submitted before this runs, so the additions
    /// stay in the dictionary and do not reach the service.
    /// </summary>
    public void addCustomRemoteValuesToDefaults(Action<Dictionary<string, object>>? customRemoteValuesFuntion)
    {
        if (defaults != null && _FirebaseOkToUse)
        {
            customRemoteValuesFuntion?.Invoke(defaults);
            log("CustomRemoteValuesAdded");
        }
        else log("CustomRemote Funtion is Null, is this intentional?");
    }
}
