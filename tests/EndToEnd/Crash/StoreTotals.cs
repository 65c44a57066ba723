using Houndline.Platform.Storage;

namespace Houndline.EndToEnd.Crash;

/// <summary>The four totals a run changes in prefs.db.</summary>
public readonly record struct StoreTotals(int HighestScore, int TotalCoins, int TotalGems, int TotalKeys)
{
    /// <summary>Opens the data folder's store the way the game does at launch and reads the totals.</summary>
    /// <exception cref="PreferencesStoreException">The store cannot be opened.</exception>
    public static StoreTotals Read(string dataDir)
    {
        using var store = PreferencesStore.Open(dataDir);
        return new(store.GetInt("HighestScore"), store.GetInt("TotalCoins"), store.GetInt("TotalGems"), store.GetInt("TotalKeys"));
    }

    public override string ToString() => $"HighestScore {HighestScore}, TotalCoins {TotalCoins}, TotalGems {TotalGems}, TotalKeys {TotalKeys}";
}
