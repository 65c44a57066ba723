using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

/// <summary>The dog selection as a player meets it: arrow keys step through the dogs, the name shows, BUY asks first.</summary>
public class DogChoiceByPlayerTests
{
    static void Settle(MenuApp app) => app.World.Seconds(0.6);

    static bool QuestionShown => GameObject.Find("BuyQuestion")?.activeSelf ?? false;

    static int DogOnShow => GameObject.Find("DogSelection")!.GetComponent<DogSelectionScript>()!.DogOnShow;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_keys_and_the_pad_change_the_dog_and_its_name_shows_under_it(bool pad)
    {
        using var app = new MenuApp();
        app.Press(MainMenuPanel.PlayButtonName);
        Settle(app);
        Assert.Equal("BISCUIT", app.TextOf("DogSelection/" + DogSelectionPanel.DogNameName));

        if (pad) app.Pad(GamepadButton.DPadRight); else app.Key(KeyCode.RightArrow);
        Assert.Equal(1, DogOnShow);
        Assert.Equal("PEPPER", app.TextOf("DogSelection/" + DogSelectionPanel.DogNameName));
        if (pad) app.Stick(new System.Numerics.Vector2(1, 0)); else app.Key(KeyCode.RightArrow);
        if (pad) app.Pad(GamepadButton.DPadLeft); else app.Key(KeyCode.LeftArrow);
        Assert.Equal(1, DogOnShow);
    }

    [Fact]
    public void Buy_asks_once_naming_the_dog_and_its_price_and_only_yes_spends_the_gems()
    {
        using var app = new MenuApp();
        PlayerPrefs.SetInt(PrefKeys.TotalGems, 100);
        app.Press(MainMenuPanel.PlayButtonName);
        Settle(app);
        app.Key(KeyCode.RightArrow);

        app.Click(DogSelectionPanel.BuyButtonName);
        Assert.Equal("Buy Pepper for 30 gems?", app.TextOf("DogSelection/BuyQuestion/Card/Question"));
        Assert.Equal(100, PlayerPrefs.GetInt(PrefKeys.TotalGems));
        // The focus starts on NO (the first key after a click shows it), and Escape is NO too.
        app.Key(KeyCode.Return);
        Assert.Equal(DogSelectionPanel.BuyNoName, MenuApp.Focused);
        app.Key(KeyCode.Return);
        Assert.False(QuestionShown);
        Assert.Equal(100, PlayerPrefs.GetInt(PrefKeys.TotalGems));
        app.Click(DogSelectionPanel.BuyButtonName);
        Assert.True(QuestionShown);
        app.Key(KeyCode.Escape);
        Assert.False(QuestionShown);
        Assert.Equal(100, PlayerPrefs.GetInt(PrefKeys.TotalGems));

        app.Click(DogSelectionPanel.BuyButtonName);
        app.Click(DogSelectionPanel.BuyYesName);
        Assert.Equal(70, PlayerPrefs.GetInt(PrefKeys.TotalGems));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.DogLocked(1)));
        Assert.True(GameObject.Find(DogSelectionPanel.SelectButtonName)!.activeSelf);
    }
}
