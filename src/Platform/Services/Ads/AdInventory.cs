namespace Houndline.Platform.Services.Ads;

/// <summary>The ad units the local network knows, and the entry that answers for every other identifier.</summary>
public sealed class AdInventory
{
    /// <summary>Used when even the embedded inventory cannot be read, so the network always has an answer.</summary>
    public static AdInventory BuiltIn { get; } =
        new(new AdUnitEntry(0.9, 0.04, "No ad to show."), new Dictionary<string, AdUnitEntry>());

    public AdUnitEntry Default { get; }
    public IReadOnlyDictionary<string, AdUnitEntry> Units { get; }

    public AdInventory(AdUnitEntry defaultEntry, IReadOnlyDictionary<string, AdUnitEntry> units)
    {
        Default = defaultEntry;
        Units = units;
    }

    public AdUnitEntry EntryFor(string adUnitId) => Units.TryGetValue(adUnitId, out var entry) ? entry : Default;
}
