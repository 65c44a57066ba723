using Houndline.Game.Content.Controls;
using Houndline.Game.Menus;
using Houndline.Platform.Devices;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

/// <summary>Controls that cannot act look it, and a press says why instead of doing nothing.</summary>
public class UnavailableControlsTests
{
    public enum Offer { KeysAtZeroCoins, KeysAtTheExactPrice, FreeGemsWithoutAVideo, FreeCoinsWithoutAVideo }

    [Theory]
    [InlineData(Offer.KeysAtZeroCoins, "BuyKeysButton", StoreAvailability.NotEnoughCoins)]
    [InlineData(Offer.KeysAtTheExactPrice, "BuyKeysButton", StoreAvailability.NotEnoughCoins)]
    [InlineData(Offer.FreeGemsWithoutAVideo, "FreeGemsButton", "Video not ready yet \u2014 try again in a moment")]
    [InlineData(Offer.FreeCoinsWithoutAVideo, "FreeCoinsButton", "Video not ready yet \u2014 try again in a moment")]
    public void A_store_offer_that_cannot_act_looks_unavailable_and_says_why(Offer offer, string control, string why)
    {
        using var app = new MenuApp();
        if (offer == Offer.KeysAtTheExactPrice) PlayerPrefs.SetInt(PrefKeys.TotalCoins, Store.KeysPrice);
        app.Press(MainMenuPanel.StoreButtonName);
        app.World.Seconds(0.6); // the store's card slides in
        var totals = (PlayerPrefs.GetInt(PrefKeys.TotalCoins), PlayerPrefs.GetInt(PrefKeys.TotalGems), PlayerPrefs.GetInt(PrefKeys.TotalKeys));

        Assert.False(MenuApp.ButtonOf(control).available);
        app.Click(control);

        Assert.Equal(why, Toast.Showing);
        Assert.Equal(totals, (PlayerPrefs.GetInt(PrefKeys.TotalCoins), PlayerPrefs.GetInt(PrefKeys.TotalGems), PlayerPrefs.GetInt(PrefKeys.TotalKeys)));
        app.World.Seconds(Toast.ShowSeconds + 0.1);
        Assert.Null(Toast.Showing);
    }

    [Fact]
    public void The_key_offer_with_enough_coins_looks_ready_and_buys_without_a_word()
    {
        using var app = new MenuApp();
        PlayerPrefs.SetInt(PrefKeys.TotalCoins, Store.KeysPrice + 1);
        app.Press(MainMenuPanel.StoreButtonName);
        app.World.Seconds(0.6);

        Assert.True(MenuApp.ButtonOf(StorePanel.KeysButtonName).available);
        app.Click(StorePanel.KeysButtonName);
        Assert.Equal(Store.KeysPerPurchase, PlayerPrefs.GetInt(PrefKeys.TotalKeys));
        Assert.Null(Toast.Showing);
        Assert.False(MenuApp.ButtonOf(StorePanel.KeysButtonName).available); // 1 coin left
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Buying_a_dog_needs_its_price_in_gems_and_says_so_when_short(int gems, bool buys)
    {
        using var app = new MenuApp();
        PlayerPrefs.SetInt(PrefKeys.TotalGems, gems);
        app.Press(MainMenuPanel.PlayButtonName);
        app.Press(DogSelectionPanel.RightArrowName); // dog 1 costs 30 gems
        app.World.Frame();

        Assert.Equal(buys, MenuApp.ButtonOf(DogSelectionPanel.BuyButtonName).available);
        app.Click(DogSelectionPanel.BuyButtonName);
        if (buys) app.Click(DogSelectionPanel.BuyYesName);

        Assert.Equal(buys ? null : "Not enough gems", Toast.Showing);
        Assert.Equal(buys ? 0 : gems, PlayerPrefs.GetInt(PrefKeys.TotalGems));
    }
    /// <summary>The keyboard reaches a control that cannot act, and Enter or Space on it says why, as a click does.</summary>
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void A_key_press_on_a_focused_control_that_cannot_act_says_why(KeyCode key)
    {
        using var app = new MenuApp();
        app.World.Seconds(0.6);
        app.Press(MainMenuPanel.StoreButtonName);
        app.World.Seconds(0.6);
        for (var i = 0; i < 8 && MenuApp.Focused != StorePanel.KeysButtonName; i++) app.Key(KeyCode.Tab);
        Assert.Equal(StorePanel.KeysButtonName, MenuApp.Focused);

        app.Key(key);

        Assert.Equal(StoreAvailability.NotEnoughCoins, Toast.Showing);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void The_offer_without_keys_says_so_when_its_focused_key_control_is_pressed(KeyCode key)
    {
        using var scene = new Run.RunScene();
        scene.Key(KeyCode.Space);
        scene.Crash();
        scene.World.Seconds(3.2);
        scene.Key(KeyCode.Tab);
        Assert.Equal("KeysToReviveButton", MenuApp.Focused);

        scene.Key(key);

        Assert.Equal("No keys left", Toast.Showing);
        Assert.Equal("saveMe", scene.Screens());
    }
}
