using System.Numerics;
using Houndline.Game.Content.Dogs;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Menus;

/// <summary>The dog selection panel: the dogs on their turntable, the arrows, the gems, buy and select, and back.</summary>
internal static class DogSelectionPanel
{
    public const string LeftArrowName = "LeftArrow";
    public const string RightArrowName = "RightArrow";
    public const string BuyButtonName = "BuyButton";
    public const string SelectButtonName = "SelectButton";
    public const string BackButtonName = "BackButton";
    public const string BuyYesName = "BuyYesButton";
    public const string BuyNoName = "BuyNoButton";
    public const string DogNameName = "DogName";

    public static DogSelectionScript Build(GameObject panel, GameObject menu, int[] prices)
    {
        var p = panel.transform;
        var dogs = MenuDogs.Build(p, DogCoats.Textures);
        var script = panel.AddComponent<DogSelectionScript>();

        var back = Pressable(p, BackButtonName, "BACK", Berry, new Vector2(170, -110), new Vector2(260, 130), () =>
        {
            panel.SetActive(false);
            menu.SetActive(true);
        }, 56, anchor: new Vector2(0, 1));
        back.goesBack = true;
        Picture(p, "GemIcon", MenuArt.Gem, GemBlue, new Vector2(-300, -110), new Vector2(80, 80), new Vector2(1, 1));
        var gems = Label(p, "Gems", "0", 70, Cream, new Vector2(-150, -110), new Vector2(220, 100), TextAnchor.MiddleLeft, bold: true, anchor: new Vector2(1, 1));

        var title = Label(p, "Title", "CHOOSE YOUR DOG", 84, Cream, new Vector2(0, 640), new Vector2(1000, 120), bold: true);
        MainMenuPanel.Entrance(title.gameObject, t => { t.startY = 900; t.endY = 640; t.duration = 0.4f; t.ease = Ease.OutCubic; });

        var left = Arrow(p, LeftArrowName, -420, mirrored: true, () => script.CharacterChangeButtonPressed(false));
        var right = Arrow(p, RightArrowName, 420, mirrored: false, () => script.CharacterChangeButtonPressed(true));
        left.shortcut = Platform.Devices.KeyCode.LeftArrow;
        right.shortcut = Platform.Devices.KeyCode.RightArrow;
        MainMenuPanel.Entrance(left.gameObject, t => { t.isY = false; t.isX = true; t.startX = -700; t.endX = -420; t.duration = 0.4f; t.ease = Ease.OutBack; });
        MainMenuPanel.Entrance(right.gameObject, t => { t.isY = false; t.isX = true; t.startX = 700; t.endX = 420; t.duration = 0.4f; t.ease = Ease.OutBack; });

        var select = Pressable(p, SelectButtonName, "SELECT", Leaf, new Vector2(0, -650), new Vector2(600, 190), script.SelectButtonPressed, 90);
        select.gameObject.SetActive(false);
        var name = Label(p, DogNameName, "", 72, Cream, new Vector2(0, -470), new Vector2(800, 110), bold: true);
        var buy = Pressable(p, BuyButtonName, "", Amber, new Vector2(0, -650), new Vector2(600, 190), script.AskToBuy);
        Label(buy.transform, "Buy", "BUY", 80, Cream, new Vector2(-150, 0), new Vector2(220, 120), bold: true);
        Picture(buy.transform, "GemIcon", MenuArt.Gem, GemBlue, new Vector2(20, 0), new Vector2(76, 76));
        var price = Label(buy.transform, "Price", "", 80, Cream, new Vector2(170, 0), new Vector2(220, 120), TextAnchor.MiddleLeft, bold: true);
        buy.gameObject.SetActive(false);
        select.preferredFocus = buy.preferredFocus = true;
        Content.Controls.ButtonAvailability.On(buy, () => script.CanAffordDogOnShow, "Not enough gems");
        MainMenuPanel.Entrance(select.gameObject, PulseSettings);
        MainMenuPanel.Entrance(buy.gameObject, PulseSettings);

        script.gemsText = gems;
        script.dogs = dogs;
        script.prices = prices;
        script.locked = prices.Select(price => price > 0).ToArray();
        script.buyButton = buy.gameObject;
        script.priceText = price;
        script.selectButton = select.gameObject;
        script.nameText = name;
        script.dogNames = DogCoats.All.Select(c => c.Name).ToArray();
        (script.buyQuestion, script.buyQuestionText) = BuyQuestion(p, script);
        return script;
    }

    /// <summary>Over the whole panel, so nothing behind it takes a click or a key; NO has the focus and Escape.</summary>
    static (GameObject, Text) BuyQuestion(Transform panel, DogSelectionScript script)
    {
        var screen = Fill(panel, "BuyQuestion").gameObject;
        var dim = Picture(screen.transform, "Shade", null, new Color(0, 0, 0, 0.6f), Vector2.Zero, new Vector2(1080, 1920));
        dim.raycastTarget = true;
        var card = Picture(screen.transform, "Card", MenuArt.Rounded(240, 150, 24), Ink, Vector2.Zero, new Vector2(900, 600)).transform;
        var question = Label(card, "Question", "", 64, Cream, new Vector2(0, 150), new Vector2(860, 130), bold: true);
        Pressable(card, BuyYesName, "BUY", Amber, new Vector2(-200, -110), new Vector2(340, 150), script.ConfirmBuy, 60);
        var no = Pressable(card, BuyNoName, "NO", Berry, new Vector2(200, -110), new Vector2(340, 150), () => screen.SetActive(false), 60);
        no.goesBack = true;
        no.preferredFocus = true; // an Enter too many must not spend gems
        screen.SetActive(false);
        return (screen, question);
    }

    static void PulseSettings(Vantor.TweenManager t)
    {
        t.isPosition = false;
        t.isScale = true; t.startScale = 0.6f; t.endScale = 1f; t.duration = 0.3f;
    }

    static Button Arrow(Transform panel, string name, float x, bool mirrored, Action onClick)
    {
        var button = Pressable(panel, name, "", new Color(1, 1, 1, 0.22f), new Vector2(x, 0), new Vector2(170, 200), onClick);
        var arrow = Picture(button.transform, "Arrow", MenuArt.Arrow, Cream, Vector2.Zero, new Vector2(110, 110));
        if (mirrored) arrow.transform.localScale = new Vector3(-1, 1, 1);
        return button;
    }
}
