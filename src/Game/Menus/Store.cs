using System.Globalization;
using Houndline.Ads;
using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Game.Menus;

/// <summary>
/// The store panel: 10 keys for 10000 coins, and 25 gems or 1000 coins for each rewarded video watched to the end.
/// Every change is written to the preferences store and the total on screen is read back from it.
/// </summary>
public class Store : MonoBehaviour
{
    public const int KeysPrice = 10000;
    public const int KeysPerPurchase = 10;
    public const int FreeGems = 25;
    public const int FreeCoins = 1000;

    public Text? coinText;
    public Text? gemText;
    public Text? keyText;

    protected override void OnEnable()
    {
        CSUtility.Instance.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        coinText!.text = Read(PrefKeys.TotalCoins);
        keyText!.text = Read(PrefKeys.TotalKeys);
        gemText!.text = Read(PrefKeys.TotalGems);
    }

    protected override void OnDisable() => CSUtility.Instance.hideBanner();

    public void GetKeys10()
    {
        // The price is 10000, yet exactly 10000 coins is not enough.
        if (PlayerPrefs.GetInt(PrefKeys.TotalCoins, 0) <= KeysPrice) return;
        Add(PrefKeys.TotalKeys, KeysPerPurchase, keyText!);
        Add(PrefKeys.TotalCoins, -KeysPrice, coinText!);
    }

    public void ShowRewardedAdForFreeGems() => CSUtility.Instance.showRewardedVideoAds(GetFreeGems, null);

    public void ShowRewardedAdForFreeCoins() => CSUtility.Instance.showRewardedVideoAds(GetFreeCoins, null);

    public void GetFreeGems() => Add(PrefKeys.TotalGems, FreeGems, gemText!);

    public void GetFreeCoins() => Add(PrefKeys.TotalCoins, FreeCoins, coinText!);

    /// <summary>Read, write the new total, then show what the store now holds.</summary>
    static void Add(string key, int amount, Text display)
    {
        var total = PlayerPrefs.SaturatingAdd(PlayerPrefs.GetInt(key, 0), amount);
        PlayerPrefs.SetInt(key, total, $"Store: {key} {total}");
        display.text = Read(key);
    }

    static string Read(string key) => PlayerPrefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
}
