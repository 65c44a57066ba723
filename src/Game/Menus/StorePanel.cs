using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Menus;

/// <summary>The store panel: the three totals, the three offers and the way back to the menu.</summary>
internal static class StorePanel
{
    public const string CloseButtonName = "CloseStoreButton";
    public const string KeysButtonName = "BuyKeysButton";

    public static Store Build(GameObject storePanel, GameObject menu)
    {
        var s = storePanel.transform;
        var dim = Picture(Fill(s, "Dim").transform, "Shade", null, new Color(0, 0, 0, 0.55f), Vector2.Zero, new Vector2(1080, 1920));
        dim.raycastTarget = true; // nothing behind the store takes a click

        var card = Picture(s, "Card", MenuArt.Rounded(240, 350, 24), Ink, Vector2.Zero, new Vector2(960, 1400));
        MainMenuPanel.Entrance(card.gameObject, t => { t.startY = -1900; t.endY = 0; t.duration = 0.45f; t.ease = Ease.OutBack; });
        var c = card.transform;

        Label(c, "Title", "STORE", 110, Amber, new Vector2(0, 590), new Vector2(800, 140), bold: true);
        var coins = Total(c, "Coins", MenuArt.Coin, Gold, -300);
        var gems = Total(c, "Gems", MenuArt.Gem, GemBlue, 0);
        var keys = Total(c, "Keys", MenuArt.Key, Gold, 300);

        var store = storePanel.AddComponent<Store>();
        store.coinText = coins;
        store.gemText = gems;
        store.keyText = keys;

        var keysOffer = Offer(c, "KeysOffer", 210, MenuArt.Key, Gold, "10 KEYS", KeysButtonName, "10000", Amber, store.GetKeys10, MenuArt.Coin);
        var gemsOffer = Offer(c, "GemsOffer", -50, MenuArt.Gem, GemBlue, "25 GEMS", "FreeGemsButton", "FREE", Leaf, store.ShowRewardedAdForFreeGems, null);
        var coinsOffer = Offer(c, "CoinsOffer", -310, MenuArt.Coin, Gold, "1000 COINS", "FreeCoinsButton", "FREE", Leaf, store.ShowRewardedAdForFreeCoins, null);
        Content.Controls.StoreAvailability.Add(keysOffer, gemsOffer, coinsOffer);
        Label(c, "VideoNote", "free offers play a short video", 40, new Color(1, 1, 1, 0.6f), new Vector2(0, -450), new Vector2(860, 60));

        var close = Pressable(c, CloseButtonName, "CLOSE", Berry, new Vector2(0, -580), new Vector2(480, 150), () =>
        {
            storePanel.SetActive(false);
            menu.SetActive(true);
        });
        close.goesBack = true;
        return store;
    }

    static Text Total(Transform card, string name, Sprite icon, Color tint, float x)
    {
        Picture(card, name + "Icon", icon, tint, new Vector2(x - 80, 440), new Vector2(76, 76));
        return Label(card, name, "0", 62, Cream, new Vector2(x + 65, 440), new Vector2(200, 90), TextAnchor.MiddleLeft, bold: true);
    }

    static Button Offer(Transform card, string name, float y, Sprite icon, Color tint, string what, string buttonName, string price, Color buttonColor,
        Action onClick, Sprite? priceIcon)
    {
        var row = Picture(card, name, MenuArt.Rounded(220, 110, 24), new Color(1, 1, 1, 0.08f), new Vector2(0, y), new Vector2(880, 220));
        var r = row.transform;
        Picture(r, "Icon", icon, tint, new Vector2(-350, 0), new Vector2(110, 110));
        Label(r, "What", what, 60, Cream, new Vector2(-110, 0), new Vector2(360, 100), TextAnchor.MiddleLeft, bold: true);
        var button = Pressable(r, buttonName, priceIcon == null ? price : "", buttonColor, new Vector2(255, 0), new Vector2(310, 150), onClick, 60);
        if (priceIcon == null) return button;
        Picture(button.transform, "PriceIcon", priceIcon, Gold, new Vector2(-95, 0), new Vector2(64, 64));
        Label(button.transform, "Price", price, 58, Cream, new Vector2(35, 0), new Vector2(200, 90), bold: true);
        return button;
    }
}
