using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Startup;

/// <summary>
/// The local ad network's inventory shipped inside the program: fill rate, latency and error for each of
/// <see cref="OurAdUnits"/> and the network's test units. Read once; a launch may read it ahead on a worker.
/// </summary>
public static class OurAdInventory
{
    public const string ResourceName = "Houndline.Ads.Resources.ad-inventory.json";

    static readonly Lazy<AdInventory> _shipped = new(() => AdInventoryLoader.ReadEmbedded(typeof(OurAdInventory).Assembly, ResourceName));

    public static AdInventory Load() => _shipped.Value;
}
