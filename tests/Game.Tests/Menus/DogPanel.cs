using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Game.Tests.Menus;

/// <summary>
/// A dog selection panel as the menu scene sets it up, hidden until <see cref="Open"/>; the scene list has a
/// stand-in game scene in the game scene's place that counts its loads.
/// </summary>
sealed class DogPanel
{
    public static readonly int[] Prices = [0, 30, 60, 100, 150, 250];

    public readonly GameObject Panel;
    public readonly DogSelectionScript Script;
    public readonly GameObject[] Dogs;
    public readonly GameObject Buy, Select;
    public readonly Text Gems, Price;
    public int GameSceneLoads;

    public DogPanel(Engine engine)
    {
        engine.Scenes.Register([new("Splash", () => { }), new("MainMenu", () => { }), new("Game", () => GameSceneLoads++)]);
        using (engine.DeferAwake())
        {
            Panel = new GameObject("DogSelection");
            Panel.SetActive(false);
            Gems = new GameObject("Gems", Panel.transform).AddComponent<Text>();
            Price = new GameObject("Price", Panel.transform).AddComponent<Text>();
            Buy = new GameObject("Buy", Panel.transform);
            Select = new GameObject("Select", Panel.transform);
            Buy.SetActive(false);
            Select.SetActive(false);
            Dogs = Prices.Select((_, i) =>
            {
                var dog = new GameObject("Dog" + i, Panel.transform);
                dog.SetActive(false);
                return dog;
            }).ToArray();
            Script = Panel.AddComponent<DogSelectionScript>();
            Script.gemsText = Gems;
            Script.priceText = Price;
            Script.dogs = Dogs;
            Script.prices = Prices;
            Script.locked = Prices.Select(p => p > 0).ToArray();
            Script.buyButton = Buy;
            Script.selectButton = Select;
        }
    }

    /// <summary>Shows the panel and steps a frame, so it has started.</summary>
    public void Open(MenuWorld world)
    {
        Panel.SetActive(true);
        world.Frame();
    }

    public int[] DogsShown => Dogs.Select((d, i) => (d, i)).Where(x => x.d.activeSelf).Select(x => x.i).ToArray();

    public string Controls => (Buy.activeSelf, Select.activeSelf) switch
    {
        (true, false) => "buy",
        (false, true) => "select",
        (false, false) => "none",
        _ => "both",
    };
}
