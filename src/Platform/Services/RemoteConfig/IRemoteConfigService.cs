namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>
/// Remote switches for the program: defaults set in code, values fetched from a source and made
/// active on request. Every completion runs on the game thread (through the dispatcher), one pump
/// after the work finished; no operation throws.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Checks that the service can be used with the current settings.</summary>
    void CheckDependencies(Action<RemoteConfigDependencyStatus> completion);

    /// <summary>Replaces the defaults. Values may be bool, whole numbers (up to 64 bits), double, float or text.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action<RemoteConfigResult>? completion = null);

    /// <summary>
    /// Fetches the values, served from the on-disk cache while it is younger than <paramref name="cacheExpiration"/>.
    /// When the source fails, an older cached copy (if any) is what the next activation makes active.
    /// </summary>
    void Fetch(TimeSpan cacheExpiration, Action<RemoteConfigResult> completion);

    /// <summary>Fetches with the usual 12-hour cache expiration.</summary>
    void Fetch(Action<RemoteConfigResult> completion);

    /// <summary>
    /// Makes the last fetched values the ones that reads answer with. Fails, leaving the active values
    /// as they were, when nothing was fetched since the last activation.
    /// </summary>
    void Activate(Action<RemoteConfigResult> completion);

    /// <summary>
    /// Reads answer with the active value, else the default, else the type's own default (false, 0, 0.0, "").
    /// An active value that does not convert to the type read is logged and the default answers instead;
    /// with no default that converts, the read answers with the type's own default.
    /// </summary>
    RemoteConfigValue<bool> GetBool(string key);
    RemoteConfigValue<long> GetLong(string key);
    RemoteConfigValue<double> GetDouble(string key);
    RemoteConfigValue<string> GetString(string key);

    /// <summary>Every key that has a default or an active value, sorted.</summary>
    IReadOnlyList<string> Keys { get; }
}
