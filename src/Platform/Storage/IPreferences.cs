namespace Houndline.Platform.Storage;

/// <summary>A map from a text key (compared exactly, case included) to a signed 32-bit integer.</summary>
public interface IPreferences
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key has never been written.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value under the key, replacing any earlier one.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>
    /// Stores several values as one write and logs <paramref name="announcement"/> (when given) just before it is
    /// made: a store that writes later (<see cref="PreferencesStore"/>) logs it just before it commits, so the log
    /// never announces a write while an earlier one waits.
    /// </summary>
    void SetInts(string? announcement, params ReadOnlySpan<(string Key, int Value)> values)
    {
        if (announcement is not null) Core.Debug.Log(announcement);
        foreach (var (key, value) in values) SetInt(key, value);
    }
}
