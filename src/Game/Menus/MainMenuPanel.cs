using System.Numerics;
using Houndline.Ads.CrossPromo;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;
using Vantor;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Menus;

/// <summary>The menu panel: the title, the best score and the coins, play (to the dog selection) and the store.</summary>
internal static class MainMenuPanel
{
    public const string PlayButtonName = "PlayButton";
    public const string StoreButtonName = "StoreButton";

    /// <summary>PLAY and STORE stand left of centre, leaving the right of the lower half to the dog on its pedestal.</summary>
    const float ButtonsX = -190;

    public static MainMenuScript Build(GameObject menu, GameObject store, GameObject dogSelection)
    {
        var m = menu.transform;
        Picture(Fill(m, "Backdrop").transform, "Shade", null, new Color(0.05f, 0.07f, 0.14f, 0.45f), Vector2.Zero, new Vector2(1080, 1920));

        // The top strip of the screen is the banner's: the logo starts below the room it needs at any window size.
        var paw = Picture(m, "Paw", MenuArt.Paw, Amber, new Vector2(0, 650), new Vector2(200, 200));
        Entrance(paw.gameObject, t => { t.isPosition = false; t.isScale = true; t.isScaleLoop = true; t.startScale = 1f; t.endScale = 1.08f; t.duration = 0.9f; });
        var title = Label(m, "Title", "HOUNDLINE", 150, Cream, new Vector2(0, 450), new Vector2(1040, 200), bold: true);
        Entrance(title.gameObject, t =>
        {
            t.isPosition = false;
            t.isScale = true; t.startScale = 2.4f; t.endScale = 1f; t.duration = 0.55f;
            t.isShake = true; t.strength = 24; t.shakeDuration = 0.45f;
            t.playSound = true;
        });

        Label(m, "BestLabel", "BEST SCORE", 56, Cream, new Vector2(0, 300), new Vector2(800, 80));
        var score = Label(m, "Score", "0", 120, Gold, new Vector2(0, 205), new Vector2(800, 140), bold: true);
        // Coins and gems side by side in one pill: what the store and the dogs cost.
        var pill = Picture(m, "CoinsPill", MenuArt.Rounded(230, 60, 30), new Color(0, 0, 0, 0.25f), new Vector2(0, 60), new Vector2(560, 120)).transform;
        Picture(pill, "CoinIcon", MenuArt.Coin, Gold, new Vector2(-220, 0), new Vector2(90, 90));
        var coins = Label(pill, "Coins", "0", 70, Cream, new Vector2(-50, 0), new Vector2(240, 110), TextAnchor.MiddleLeft, bold: true);
        Picture(pill, "GemIcon", MenuArt.Gem, GemBlue, new Vector2(110, 0), new Vector2(76, 76));
        var gems = Label(pill, "Gems", "0", 70, Cream, new Vector2(250, 0), new Vector2(200, 110), TextAnchor.MiddleLeft, bold: true);

        var script = menu.AddComponent<MainMenuScript>();
        script.mainMenu = menu;
        script.scoreText = score;
        script.coinText = coins;
        script.gemText = gems;
        script.dogSelection = dogSelection;

        var play = Pressable(m, PlayButtonName, "PLAY", Leaf, new Vector2(ButtonsX, -150), new Vector2(600, 190), script.PlayButtonPressed, 100);
        Entrance(play.gameObject, t =>
        {
            t.isPosition = false;
            t.isScale = true; t.isScaleLoop = true; t.startScale = 1f; t.endScale = 1.06f; t.duration = 0.7f; t.scaleLoopType = LoopMode.Yoyo;
        });
        var shop = Pressable(m, StoreButtonName, "STORE", Sky, new Vector2(ButtonsX, -370), new Vector2(460, 140), () =>
        {
            menu.SetActive(false);
            store.SetActive(true);
        });
        Entrance(shop.gameObject, t => { t.startY = -1300; t.endY = -370; t.duration = 0.5f; t.positionDelay = 0.1f; t.ease = Ease.OutBack; });

        // The selected dog on its pedestal beside the buttons; the strip below them is the missions board's.
        MenuDogPedestal.Build(m);

        // The icon promotion's place: two icons below the store, shown while the promotion is switched on remotely.
        IconAdsPanel.Build(m, new Vector2(ButtonsX, -545), iconSize: 150);
        return script;
    }

    /// <summary>An entrance animation set as a scene would set it, before the element wakes.</summary>
    public static TweenManager Entrance(GameObject element, Action<TweenManager> settings)
    {
        var tween = element.AddComponent<TweenManager>();
        settings(tween);
        return tween;
    }
}
