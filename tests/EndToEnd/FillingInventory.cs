namespace Houndline.EndToEnd;

/// <summary>An ad inventory in which every unit fills at once, so the start-up's app-open ad comes up in time.</summary>
public static class FillingInventory
{
    /// <summary>A fresh data folder with the inventory in it, and the options that launch the game on both.</summary>
    public static (string DataDir, string Arguments) Launch(string arguments)
    {
        var dataDir = Directory.CreateTempSubdirectory("houndline-e2e-").FullName;
        var inventory = Path.Combine(dataDir, "inventory.json");
        File.WriteAllText(inventory, """{"default": {"fillRate": 1.0, "latencySeconds": 0.2}}""");
        return (dataDir, $"{arguments} --ads-inventory \"{inventory}\"");
    }
}
