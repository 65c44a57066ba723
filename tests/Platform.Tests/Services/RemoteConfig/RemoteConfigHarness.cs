using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services.RemoteConfig;

/// <summary>A data folder, a fake clock and a captured log, and the service's callbacks turned into plain calls.</summary>
public sealed class RemoteConfigHarness : IDisposable
{
    public TempDataFolder Data { get; } = new();
    public FakeClock Clock { get; } = new();
    public CapturedLog Log { get; } = new();

    public string CachePath => Data.File(RemoteConfigService.CacheFileName);

    /// <summary>A new service over the same data folder: a new launch of the program.</summary>
    public RemoteConfigService Launch(string? source, double timeoutSeconds = 5, string? embedded = null) =>
        new(new RemoteConfigSettings
        {
            DataFolder = Data.Path,
            Source = source,
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
            EmbeddedDocument = embedded,
        }, Clock);

    public void Dispose()
    {
        Log.Dispose();
        Data.Dispose();
    }
}

public static class RemoteConfigCalls
{
    public static RemoteConfigDependencyStatus CheckNow(this IRemoteConfigService s) => GameThread.Await<RemoteConfigDependencyStatus>(s.CheckDependencies);
    public static RemoteConfigResult SetDefaultsNow(this IRemoteConfigService s, Dictionary<string, object> d) => GameThread.Await<RemoteConfigResult>(c => s.SetDefaults(d, c));
    public static RemoteConfigResult FetchNow(this IRemoteConfigService s) => GameThread.Await<RemoteConfigResult>(s.Fetch);
    public static RemoteConfigResult FetchNow(this IRemoteConfigService s, TimeSpan expiration) => GameThread.Await<RemoteConfigResult>(c => s.Fetch(expiration, c));
    public static RemoteConfigResult ActivateNow(this IRemoteConfigService s) => GameThread.Await<RemoteConfigResult>(s.Activate);

    /// <summary>Fetch then activate, as a launch does; returns the fetch's outcome.</summary>
    public static RemoteConfigResult FetchAndActivate(this IRemoteConfigService s)
    {
        var fetch = s.FetchNow();
        s.ActivateNow();
        return fetch;
    }
}
