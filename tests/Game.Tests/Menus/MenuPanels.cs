using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Game.Tests.Menus;

/// <summary>The menu panel and the store panel with their texts, set up as the menu scene does; the store starts hidden.</summary>
sealed class MenuPanels
{
    public readonly MainMenuScript Menu;
    public readonly Store Store;
    public readonly GameObject DogSelection;
    public readonly Text Score, MenuCoins, StoreCoins, Gems, Keys;

    public MenuPanels(Engine engine)
    {
        using (engine.DeferAwake())
        {
            var menu = new GameObject("MainMenu");
            Score = new GameObject("Score", menu.transform).AddComponent<Text>();
            MenuCoins = new GameObject("Coins", menu.transform).AddComponent<Text>();
            DogSelection = new GameObject("DogSelection");
            DogSelection.SetActive(false);
            Menu = menu.AddComponent<MainMenuScript>();
            Menu.mainMenu = menu;
            Menu.scoreText = Score;
            Menu.coinText = MenuCoins;
            Menu.dogSelection = DogSelection;

            var store = new GameObject("Store");
            store.SetActive(false);
            StoreCoins = new GameObject("Coins", store.transform).AddComponent<Text>();
            Gems = new GameObject("Gems", store.transform).AddComponent<Text>();
            Keys = new GameObject("Keys", store.transform).AddComponent<Text>();
            Store = store.AddComponent<Store>();
            Store.coinText = StoreCoins;
            Store.gemText = Gems;
            Store.keyText = Keys;
        }
    }

    public void OpenStore() => Store.gameObject.SetActive(true);
    public void CloseStore() => Store.gameObject.SetActive(false);
}
