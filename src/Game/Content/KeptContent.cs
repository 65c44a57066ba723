using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>
/// Scene content built once and kept across scene loads, so a later load takes it back instead of building it
/// again: objects wait under one switched-off root that survives loads, other built things are kept beside it by
/// name. Both belong to the world, so a fresh world (a new launch, each test) starts without any of it.
/// Keep here only what a load would build the same way again.
/// </summary>
internal static class KeptContent
{
    const string RootName = "Kept content";

    sealed class Kept
    {
        public GameObject? Root;
        public readonly Dictionary<string, object> Items = new();
    }

    static Kept K => Platform.World.Current.Part<Kept>();

    /// <summary>The switched-off root kept objects wait under.</summary>
    public static Transform Root
    {
        get
        {
            var kept = K;
            if (kept.Root) return kept.Root!.transform;
            kept.Items.Clear(); // built under a root that is gone
            kept.Root = new GameObject(RootName);
            kept.Root.SetActive(false);
            Object.DontDestroyOnLoad(kept.Root);
            return kept.Root.transform;
        }
    }

    /// <summary>What <paramref name="build"/> made for <paramref name="key"/> in this world, built on first use.</summary>
    public static T Get<T>(string key, Func<Transform, T> build) where T : class
    {
        var root = Root;
        var items = K.Items;
        if (items.TryGetValue(key, out var kept) && kept is T item) return item;
        item = build(root);
        items[key] = item;
        return item;
    }
}
