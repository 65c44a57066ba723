using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

public sealed class StoreTests : IDisposable
{
    readonly MenuWorld _world = new();
    readonly RecordingPreferences _prefs = new();

    public StoreTests()
    {
        PlayerPrefs.Use(_prefs);
        _ = new MenuAds(_world);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(10000, 10000, 0)]
    [InlineData(10001, 1, 10)]
    [InlineData(25000, 15000, 10)]
    public void Ten_keys_need_more_than_10000_coins(int coins, int coinsAfter, int keysAfter)
    {
        _prefs.Seed("TotalCoins", coins);
        var panels = new MenuPanels(_world.Engine);
        panels.OpenStore();

        panels.Store.GetKeys10();

        Assert.Equal((coinsAfter, keysAfter), (PlayerPrefs.GetInt("TotalCoins"), PlayerPrefs.GetInt("TotalKeys")));
        Assert.Equal((coinsAfter.ToString(), keysAfter.ToString()), (panels.StoreCoins.text, panels.Keys.text));
    }

    [Fact]
    public void Each_change_writes_its_keys_in_order_and_shows_what_the_store_then_holds()
    {
        _prefs.Seed("TotalCoins", 12000);
        _prefs.Seed("TotalGems", 5);
        var panels = new MenuPanels(_world.Engine);
        panels.OpenStore();
        _prefs.Operations.Clear();

        panels.Store.GetKeys10();
        panels.Store.GetFreeGems();
        panels.Store.GetFreeCoins();

        Assert.Equal(
        [
            "get TotalCoins",
            "get TotalKeys", "set TotalKeys=10", "get TotalKeys",
            "get TotalCoins", "set TotalCoins=2000", "get TotalCoins",
            "get TotalGems", "set TotalGems=30", "get TotalGems",
            "get TotalCoins", "set TotalCoins=3000", "get TotalCoins",
        ], _prefs.Operations);
        Assert.Equal(("3000", "30", "10"), (panels.StoreCoins.text, panels.Gems.text, panels.Keys.text));
    }

    [Fact]
    public void Opening_the_store_shows_every_total_as_saved()
    {
        _prefs.Seed("TotalCoins", 1200);
        _prefs.Seed("TotalGems", 34);
        _prefs.Seed("TotalKeys", 7);
        var panels = new MenuPanels(_world.Engine);

        panels.OpenStore();

        Assert.Equal(("1200", "34", "7"), (panels.StoreCoins.text, panels.Gems.text, panels.Keys.text));
    }
}
