using Houndline.Game.Menus;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Game.Content.Controls;

/// <summary>When the store's offers can act, and what a press says when they cannot.</summary>
public static class StoreAvailability
{
    public const string NotEnoughCoins = "Not enough coins";

    public static void Add(Button keys, Button freeGems, Button freeCoins)
    {
        // The purchase needs more than the price (see Store.GetKeys10).
        ButtonAvailability.On(keys, () => PlayerPrefs.GetInt(PrefKeys.TotalCoins, 0) > Store.KeysPrice, NotEnoughCoins);
        VideoAvailability.On(freeGems);
        VideoAvailability.On(freeCoins);
    }
}
