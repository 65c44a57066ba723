namespace Houndline.Platform.Storage;

/// <summary>
/// The preferences game code reads and writes: the current world's store. Until the launch calls <see cref="Use"/>
/// a world works on an in-memory store, so game code runs in unit tests without a file.
/// </summary>
public static class PlayerPrefs
{
    static IPreferences Store
    {
        get => Forwarded.World.Preferences;
        set => Forwarded.World.Preferences = value;
    }

    /// <summary>The store every call goes to.</summary>
    public static IPreferences Current => Store;

    /// <summary>Routes every later call to <paramref name="store"/>. The caller keeps ownership and disposes it.</summary>
    public static void Use(IPreferences store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Store = store;
    }

    /// <summary>Starts over on an empty in-memory store, as before any <see cref="Use"/>.</summary>
    public static void UseInMemory() => Store = new InMemoryPreferences();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores the value; <paramref name="announcement"/> is logged just before the write is made (see <see cref="IPreferences.SetInts"/>).</summary>
    public static void SetInt(string key, int value, string announcement) => Store.SetInts(announcement, (key, value));

    /// <summary>Stores several values as one write, announced as <see cref="IPreferences.SetInts"/> says.</summary>
    public static void SetInts(string? announcement, params ReadOnlySpan<(string Key, int Value)> values) => Store.SetInts(announcement, values);

    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held at the ends of the stored type instead of wrapping round.</summary>
    public static int SaturatingAdd(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
