using System.Text.Json;
using Houndline.Platform.Hosting;
using Houndline.Platform.Timing;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>
/// Remote configuration read from a JSON object at a URL, in a file or embedded in the program.
/// Three layers answer a read: active values (from the last activation), then the defaults, then
/// the type's own default. Fetches run on the thread pool; their results reach callers on the game thread.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfigService
{
    public const string CacheFileName = "remote-config-cache.json";
    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    readonly RemoteConfigSettings _settings;
    readonly IClock _clock;
    readonly RemoteConfigSource? _source;
    readonly string _sourceError;
    readonly RemoteConfigCache _cache;
    readonly object _gate = new();

    Dictionary<string, JsonElement> _defaults = new(StringComparer.Ordinal);
    Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);
    // Values fetched (or taken from the cache) and not yet activated; null when there are none.
    Dictionary<string, JsonElement>? _fetched;

    public RemoteConfigService(RemoteConfigSettings settings, IClock clock)
    {
        _settings = settings;
        _clock = clock;
        _source = RemoteConfigSource.Parse(settings.Source, settings.EmbeddedDocument ?? EmbeddedRemoteConfigDocument.Empty, out _sourceError);
        _cache = new RemoteConfigCache(Path.Combine(settings.DataFolder, CacheFileName), settings.MaxDocumentBytes);
    }

    public void CheckDependencies(Action<RemoteConfigDependencyStatus> completion)
    {
        var status = RemoteConfigDependencyStatus.Available;
        if (_source is null)
        {
            Debug.LogWarning("RemoteConfig: unavailable: " + _sourceError);
            status = RemoteConfigDependencyStatus.UnavailableInvalidSource;
        }
        GameThreadDispatcher.Post(() => completion?.Invoke(status));
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action<RemoteConfigResult>? completion = null)
    {
        var values = RemoteConfigDocument.FromDefaults(defaults ?? new Dictionary<string, object>());
        lock (_gate) _defaults = values;
        GameThreadDispatcher.Post(() => completion?.Invoke(RemoteConfigResult.Ok($"{values.Count} defaults set")));
    }

    public void Fetch(Action<RemoteConfigResult> completion) => Fetch(DefaultCacheExpiration, completion);

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteConfigResult> completion)
    {
        GameThreadDispatcher.RunInBackground(async () =>
        {
            RemoteConfigResult result;
            CachedRemoteConfig? cached = null;
            try
            {
                cached = _source is { Cached: true } ? _cache.Load(_source.Name) : null;
                result = await FetchCoreAsync(cacheExpiration, cached);
            }
            catch (Exception e)
            {
                // A failure of any kind keeps the last good values, as a time-out does.
                result = Fail("fetch failed: " + e.Message, cached);
            }
            GameThreadDispatcher.Post(() => completion?.Invoke(result));
        });
    }

    /// <summary>
    /// The one cache rule: a cache is fresh when it was fetched no later than now and less than
    /// <paramref name="cacheExpiration"/> ago. A cache dated after now (a clock set back, a copied file) is stale,
    /// as an old one is; a stale cache is still the last good values when the fetch fails.
    /// </summary>
    internal static bool IsFresh(DateTime fetchTimeUtc, DateTime nowUtc, TimeSpan cacheExpiration) =>
        fetchTimeUtc <= nowUtc && nowUtc - fetchTimeUtc < cacheExpiration;

    async Task<RemoteConfigResult> FetchCoreAsync(TimeSpan cacheExpiration, CachedRemoteConfig? cached)
    {
        if (_source is null) return Fail(_sourceError, null);

        var now = _clock.UtcNow;
        if (cached is not null && cached.FetchTimeUtc > now)
            Debug.Log($"RemoteConfig: cache of {cached.FetchTimeUtc:O} is dated after now ({now:O}), so it is stale; fetching again");
        if (cached is not null && IsFresh(cached.FetchTimeUtc, now, cacheExpiration))
        {
            lock (_gate) _fetched = cached.Values;
            var served = $"{cached.Values.Count} values served from the cache of {cached.FetchTimeUtc:O}";
            Debug.Log("RemoteConfig: " + served);
            return RemoteConfigResult.Ok(served);
        }

        var (text, error) = await _source.LoadAsync(_settings.Timeout, _settings.MaxDocumentBytes);
        if (text is null) return Fail(error, cached);
        var values = RemoteConfigDocument.Parse(text, out error);
        if (values is null) return Fail(error, cached);

        lock (_gate) _fetched = values;
        if (_source.Cached) _cache.Save(new CachedRemoteConfig(_source.Name, now, values));
        var fetched = $"{values.Count} values fetched from {_source.Name}";
        Debug.Log("RemoteConfig: " + fetched);
        return RemoteConfigResult.Ok(fetched);
    }

    /// <summary>
    /// A failed fetch falls back to the values cached at an earlier launch, however old, so the
    /// program keeps what it last had rather than dropping to the defaults.
    /// </summary>
    RemoteConfigResult Fail(string reason, CachedRemoteConfig? stale)
    {
        // One line per refused document, whatever it held: the reason is cut to a line's length.
        var message = $"fetch from {_source?.Name ?? "the configured source"} failed: {Shorten(reason)}";
        if (stale is not null)
        {
            lock (_gate) _fetched = stale.Values;
            message += $"; the values cached at {stale.FetchTimeUtc:O} stay";
        }
        else message += "; defaults stand";
        Debug.LogWarning("RemoteConfig: " + message);
        return RemoteConfigResult.Failed(message);
    }

    public void Activate(Action<RemoteConfigResult> completion)
    {
        RemoteConfigResult result;
        lock (_gate)
        {
            if (_fetched is null)
                result = RemoteConfigResult.Failed("nothing fetched to activate; active values unchanged");
            else
            {
                _active = _fetched;
                _fetched = null;
                result = RemoteConfigResult.Ok($"{_active.Count} values activated");
            }
        }
        GameThreadDispatcher.Post(() => completion?.Invoke(result));
    }

    public RemoteConfigValue<bool> GetBool(string key) => Read(key, RemoteConfigConversions.TryBool, false, "bool");
    public RemoteConfigValue<long> GetLong(string key) => Read(key, RemoteConfigConversions.TryLong, 0L, "64-bit integer");
    public RemoteConfigValue<double> GetDouble(string key) => Read(key, RemoteConfigConversions.TryDouble, 0.0, "double");
    public RemoteConfigValue<string> GetString(string key) => Read(key, RemoteConfigConversions.TryString, "", "text");

    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate) return _defaults.Keys.Union(_active.Keys).Order(StringComparer.Ordinal).ToArray();
        }
    }

    delegate bool Conversion<T>(JsonElement value, out T result);

    RemoteConfigValue<T> Read<T>(string key, Conversion<T> convert, T staticValue, string typeName)
    {
        JsonElement active = default, fallback = default;
        bool hasActive, hasDefault;
        lock (_gate)
        {
            hasActive = key is not null && _active.TryGetValue(key, out active);
            hasDefault = key is not null && _defaults.TryGetValue(key, out fallback);
        }
        if (hasActive)
        {
            if (convert(active, out var remote)) return new(remote, RemoteConfigValueSource.Remote);
            // A remote value of the wrong type must not knock out the default the code relies on.
            if (hasDefault && convert(fallback, out var kept))
            {
                Debug.LogWarning($"RemoteConfig: remote value of '{key}' is {Shorten(active.GetRawText())}, not a {typeName}; the default {Shorten(fallback.GetRawText())} stands");
                return new(kept, RemoteConfigValueSource.Default);
            }
            Debug.LogWarning($"RemoteConfig: remote value of '{key}' is {Shorten(active.GetRawText())}, not a {typeName}; read as {Describe(staticValue)}");
            return new(staticValue, RemoteConfigValueSource.Static);
        }
        if (!hasDefault) return new(staticValue, RemoteConfigValueSource.Static);
        if (convert(fallback, out var result)) return new(result, RemoteConfigValueSource.Default);
        Debug.LogWarning($"RemoteConfig: default value of '{key}' is {Shorten(fallback.GetRawText())}, not a {typeName}; read as {Describe(staticValue)}");
        return new(staticValue, RemoteConfigValueSource.Static);
    }

    /// <summary>A value or reason from outside as it goes into one log line: at most 200 characters, with the length beyond.</summary>
    internal static string Shorten(string text) =>
        text.Length <= 200 ? text : $"{text[..200]}... ({text.Length} characters in all)";

    static string Describe<T>(T staticValue) => staticValue is string ? "\"\"" : staticValue!.ToString()!;
}
