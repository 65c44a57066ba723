using Houndline.Game.Content;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.UI;
using Vantor;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Menus;

/// <summary>
/// The main menu scene: the menu panel, the store panel and the dog selection panel on one canvas,
/// the dogs on a turntable behind the selection, and the "Whoosh" the panels' entrances play.
/// </summary>
public static class MenuScenes
{
    /// <summary>Gem prices of the dogs, in the order of <see cref="DogCoats.All"/>; dog 0 is owned from the start.</summary>
    public static readonly int[] DogPrices = [0, 30, 60, 100, 150, 250];

    public static void BuildMainMenu()
    {
        MenuStage.Build();
        var whoosh = new GameObject(Whoosh.ObjectName).AddComponent<AudioSource>();
        whoosh.playOnAwake = false;
        whoosh.clip = GameSounds.Effects.Whoosh;
        RunSounds.Source(null, "MenuMusic", GameMusic.Layers.Menu, loop: true, playOnAwake: true, volume: 0.6f);

        var canvas = new GameObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.transform;

        var menu = Fill(root, "MainMenu").gameObject;
        var store = Fill(root, "Store").gameObject;
        var dogs = Fill(root, "DogSelection").gameObject;
        store.SetActive(false);
        dogs.SetActive(false);

        MainMenuPanel.Build(menu, store, dogs);
        StorePanel.Build(store, menu);
        DogSelectionPanel.Build(dogs, menu, DogPrices);
        Progress.ProgressMenu.AddTo(menu, Fill(root, "Records").gameObject);
        MenuQuitAndSettings.Build(root, menu);
    }
}
