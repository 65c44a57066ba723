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
}
