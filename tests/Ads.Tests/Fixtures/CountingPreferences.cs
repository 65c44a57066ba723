using Houndline.Platform.Storage;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>An in-memory store that counts writes per key, and outlives a launch when a test hands it to the next one.</summary>
public sealed class CountingPreferences : IPreferences
{
    readonly InMemoryPreferences _inner = new();

    public Dictionary<string, int> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes[key] = Writes.GetValueOrDefault(key) + 1;
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);
}
