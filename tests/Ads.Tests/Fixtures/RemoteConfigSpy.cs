using Houndline.Platform.Services.RemoteConfig;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>The real service with its reads recorded (key and type, in order), and an activation that can be made to throw.</summary>
public sealed class RemoteConfigSpy(IRemoteConfigService inner) : IRemoteConfigService
{
    public List<(string Key, string Type)> Reads { get; } = [];
    public bool ActivationThrows { get; set; }

    public void CheckDependencies(Action<RemoteConfigDependencyStatus> completion) => inner.CheckDependencies(completion);
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action<RemoteConfigResult>? completion = null) => inner.SetDefaults(defaults, completion);
    public void Fetch(TimeSpan cacheExpiration, Action<RemoteConfigResult> completion) => inner.Fetch(cacheExpiration, completion);
    public void Fetch(Action<RemoteConfigResult> completion) => inner.Fetch(completion);

    public void Activate(Action<RemoteConfigResult> completion)
    {
        if (ActivationThrows) throw new IOException("the activated values could not be stored");
        inner.Activate(completion);
    }

    public RemoteConfigValue<bool> GetBool(string key) { Reads.Add((key, "bool")); return inner.GetBool(key); }
    public RemoteConfigValue<long> GetLong(string key) { Reads.Add((key, "long")); return inner.GetLong(key); }
    public RemoteConfigValue<double> GetDouble(string key) { Reads.Add((key, "double")); return inner.GetDouble(key); }
    public RemoteConfigValue<string> GetString(string key) { Reads.Add((key, "string")); return inner.GetString(key); }
    public IReadOnlyList<string> Keys => inner.Keys;
}
