using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

/// <summary>An in-memory store that records every read and write, in order, as "get Key" and "set Key=value".</summary>
sealed class RecordingPreferences : IPreferences
{
    readonly InMemoryPreferences _inner = new();
    public readonly List<string> Operations = [];

    public int GetInt(string key, int defaultValue = 0)
    {
        Operations.Add("get " + key);
        return _inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Operations.Add($"set {key}={value}");
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);

    /// <summary>Seeds a value without recording it.</summary>
    public void Seed(string key, int value) => _inner.SetInt(key, value);
}
