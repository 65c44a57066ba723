using Houndline.Game.Content;
using Houndline.Game.Content.Dogs;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Game.Tests.Menus;

public sealed class MenuSceneTests
{
    static Texture2D? RunnerCoat()
    {
        var torso = GameObject.FindWithTag("Player")!.transform.Find("Model/Torso")!;
        return torso.gameObject.GetComponent<MeshRenderer>()!.material!.mainTexture;
    }

    [Fact]
    public void The_menu_shows_what_the_store_holds_after_a_purchase()
    {
        TestWorld.Own(); // a fresh world, with an empty store of its own
        PlayerPrefs.SetInt("TotalCoins", 12000);
        using var app = new MenuApp(keepPreferences: true);

        app.Press(MainMenuPanel.StoreButtonName);
        app.Press(StorePanel.KeysButtonName);
        Assert.Equal(("2000", "10"), (app.TextOf("Card/Coins"), app.TextOf("Card/Keys")));
        app.Press(StorePanel.CloseButtonName);

        Assert.Equal("2000", app.TextOf("CoinsPill/Coins"));
    }

    [Fact]
    public void The_dog_bought_and_selected_in_the_menu_is_the_coat_the_runner_wears()
    {
        TestWorld.Own(); // a fresh world, with an empty store of its own
        PlayerPrefs.SetInt("TotalGems", MenuScenes.DogPrices[2]);
        using var app = new MenuApp(keepPreferences: true);

        app.Press(MainMenuPanel.PlayButtonName);
        app.Press(DogSelectionPanel.RightArrowName);
        app.Press(DogSelectionPanel.RightArrowName);
        app.Press(DogSelectionPanel.BuyButtonName);
        app.Press(DogSelectionPanel.BuyYesName);
        app.Press(DogSelectionPanel.SelectButtonName);

        Assert.Equal(GameScenes.GameName, app.Scene);
        Assert.Same(DogCoats.Textures[2], RunnerCoat());
        var fur = GameObject.FindWithTag("Player")!.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.gameObject.name is "Skull" or "Leg" or "Brush").Select(r => r.material!.mainTexture).Distinct();
        Assert.Equal([DogCoats.Textures[2]], fur);

        GameManager.instance.Home();
        app.World.Frames(2);
        app.Press(MainMenuPanel.PlayButtonName);
        Assert.True(GameObject.Find("Dog2")!.activeSelf);
        Assert.True(GameObject.Find(DogSelectionPanel.SelectButtonName)!.activeSelf);
        Assert.Equal("0", app.TextOf("DogSelection/Gems"));
    }

    [Fact]
    public void A_stored_selection_outside_the_list_shows_dog_0_in_the_menu_and_runs_dog_0_in_the_game()
    {
        TestWorld.Own(); // a fresh world, with an empty store of its own
        PlayerPrefs.SetInt("DogSelected", 42);
        using (var app = new MenuApp(keepPreferences: true))
        {
            app.World.Engine.Scenes.LoadNow(GameScenes.Game.Index);
            app.World.Frame();
            Assert.Same(DogCoats.Textures[0], RunnerCoat());

            GameManager.instance.Home();
            app.World.Frames(2);
            app.Press(MainMenuPanel.PlayButtonName);
            Assert.True(GameObject.Find("Dog0")!.activeSelf);
            Assert.Equal(2, app.World.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("DogSelected 42")));

            app.Press(DogSelectionPanel.SelectButtonName);
            Assert.Equal(0, PlayerPrefs.GetInt("DogSelected"));
            Assert.Equal(0, EngineStats.Exceptions);
        }
    }

    [Fact]
    public void Everything_earned_and_chosen_is_there_after_a_restart()
    {
        TestWorld.Own(); // the store below is this test's world's
        var dir = Directory.CreateTempSubdirectory("houndline-menus-").FullName;
        try
        {
            using (var store = PreferencesStore.Open(dir))
            {
                PlayerPrefs.Use(store);
                PlayerPrefs.SetInt("TotalCoins", 15000);
                PlayerPrefs.SetInt("TotalGems", 100);
                PlayerPrefs.SetInt("HighestScore", 777);
                using var app = new MenuApp(keepPreferences: true);
                app.Press(MainMenuPanel.StoreButtonName);
                app.Press(StorePanel.KeysButtonName);
                app.Press(StorePanel.CloseButtonName);
                app.Press(MainMenuPanel.PlayButtonName);
                for (var i = 0; i < 3; i++) app.Press(DogSelectionPanel.RightArrowName);
                app.Press(DogSelectionPanel.BuyButtonName);
                app.Press(DogSelectionPanel.BuyYesName);
                app.Press(DogSelectionPanel.SelectButtonName);
            }

            using var reopened = PreferencesStore.Open(dir);
            PlayerPrefs.Use(reopened);
            using var relaunch = new MenuApp(keepPreferences: true);
            Assert.Equal(("777", "5000"), (relaunch.TextOf("MainMenu/Score"), relaunch.TextOf("CoinsPill/Coins")));
            relaunch.Press(MainMenuPanel.StoreButtonName);
            Assert.Equal(("5000", "0", "10"), (relaunch.TextOf("Card/Coins"), relaunch.TextOf("Card/Gems"), relaunch.TextOf("Card/Keys")));
            relaunch.Press(StorePanel.CloseButtonName);
            relaunch.Press(MainMenuPanel.PlayButtonName);
            Assert.True(GameObject.Find("Dog3")!.activeSelf);
            Assert.True(GameObject.Find(DogSelectionPanel.SelectButtonName)!.activeSelf);
        }
        finally
        {
            PlayerPrefs.UseInMemory();
            Directory.Delete(dir, recursive: true);
        }
    }
    [Fact]
    public void The_main_menu_shows_the_gems_beside_the_coins()
    {
        TestWorld.Own(); // a fresh world, with an empty store of its own
        PlayerPrefs.SetInt("TotalCoins", 1200);
        PlayerPrefs.SetInt("TotalGems", 34);
        using var app = new MenuApp(keepPreferences: true);
        Assert.Equal(("1200", "34"), (app.TextOf("CoinsPill/Coins"), app.TextOf("CoinsPill/Gems")));
    }
}
