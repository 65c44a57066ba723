using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

public sealed class DogSelectionTests : IDisposable
{
    readonly MenuWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_install_shows_dog_0_to_select_and_dog_1_to_buy()
    {
        var panel = new DogPanel(_world.Engine);
        panel.Open(_world);

        Assert.Equal([0], panel.DogsShown);
        Assert.Equal("select", panel.Controls);
        Assert.Equal("0", panel.Gems.text);
        Assert.Equal(1, PlayerPrefs.GetInt("DogLocked0"));

        panel.Script.CharacterChangeButtonPressed(true);

        Assert.Equal([1], panel.DogsShown);
        Assert.Equal("buy", panel.Controls);
        Assert.Equal("30", panel.Price.text);
    }

    [Theory]
    [InlineData(0, false, 0)]   // left at the start: stays, and dog 0 is re-offered for selection
    [InlineData(5, true, 5)]    // right at the end: stays
    [InlineData(3, false, 2)]
    public void The_arrows_stop_at_the_ends_of_the_list(int from, bool isRight, int expected)
    {
        PlayerPrefs.SetInt("DogSelected", from);
        PlayerPrefs.SetInt("DogLocked" + from, 1);
        PlayerPrefs.SetInt("DogLocked" + expected, 1);
        var panel = new DogPanel(_world.Engine);
        panel.Open(_world);

        panel.Script.CharacterChangeButtonPressed(isRight);

        Assert.Equal([expected], panel.DogsShown);
        Assert.Equal("select", panel.Controls);
    }

    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(61, true, 1)]
    [InlineData(59, false, 59)]
    public void Buying_needs_gems_at_least_equal_to_the_price(int gems, bool bought, int gemsAfter)
    {
        PlayerPrefs.SetInt("TotalGems", gems);
        var panel = new DogPanel(_world.Engine);
        panel.Open(_world);
        panel.Script.CharacterChangeButtonPressed(true);
        panel.Script.CharacterChangeButtonPressed(true); // dog 2, 60 gems

        panel.Script.BuyButtonPressed();

        Assert.Equal(gemsAfter, PlayerPrefs.GetInt("TotalGems"));
        Assert.Equal(gemsAfter.ToString(), panel.Gems.text);
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("DogLocked2"));
        Assert.Equal(bought ? "select" : "buy", panel.Controls);
    }

    [Fact]
    public void A_purchase_spends_the_gems_before_it_grants_the_dog_and_shows_the_stored_total()
    {
        var prefs = new RecordingPreferences();
        PlayerPrefs.Use(prefs);
        prefs.Seed("TotalGems", 100);
        var panel = new DogPanel(_world.Engine);
        panel.Open(_world);
        panel.Script.CharacterChangeButtonPressed(true);
        prefs.Operations.Clear();

        panel.Script.BuyButtonPressed();

        Assert.Equal(["get TotalGems", "set TotalGems=70", "set DogLocked1=1", "get TotalGems"], prefs.Operations);
        Assert.Equal("70", panel.Gems.text);
    }

    [Fact]
    public void A_bought_dog_stays_owned_after_the_store_is_closed_and_reopened()
    {
        var dir = Path.Combine(Path.GetTempPath(), "houndline-dogs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = PreferencesStore.Open(dir))
            {
                PlayerPrefs.Use(store);
                PlayerPrefs.SetInt("TotalGems", 500);
                var panel = new DogPanel(_world.Engine);
                panel.Open(_world);
                for (var i = 0; i < 3; i++) panel.Script.CharacterChangeButtonPressed(true);
                panel.Script.BuyButtonPressed();
            }

            using var relaunch = new MenuWorld();
            using var reopened = PreferencesStore.Open(dir);
            PlayerPrefs.Use(reopened);
            var again = new DogPanel(relaunch.Engine);
            again.Open(relaunch);
            for (var i = 0; i < 3; i++) again.Script.CharacterChangeButtonPressed(true);

            Assert.Equal("select", again.Controls);
            Assert.Equal("400", again.Gems.text);
        }
        finally
        {
            PlayerPrefs.UseInMemory();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Selecting_stores_the_dog_starts_the_game_and_is_shown_first_next_time()
    {
        PlayerPrefs.SetInt("DogLocked2", 1);
        var panel = new DogPanel(_world.Engine);
        panel.Open(_world);
        panel.Script.CharacterChangeButtonPressed(true);
        panel.Script.CharacterChangeButtonPressed(true);

        panel.Script.SelectButtonPressed();
        _world.Frame();

        Assert.Equal(2, PlayerPrefs.GetInt("DogSelected"));
        Assert.Equal(1, panel.GameSceneLoads);
        var next = new DogPanel(_world.Engine);
        next.Open(_world);
        Assert.Equal([2], next.DogsShown);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    public void A_stored_selection_outside_the_list_shows_dog_0_with_a_warning(int stored)
    {
        PlayerPrefs.SetInt("DogSelected", stored);
        var panel = new DogPanel(_world.Engine);

        panel.Open(_world);

        Assert.Equal([0], panel.DogsShown);
        Assert.Equal("select", panel.Controls);
        Assert.Equal(0, EngineStats.Exceptions);
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"DogSelected {stored}"));
        panel.Script.CharacterChangeButtonPressed(true);
        Assert.Equal([1], panel.DogsShown);
    }
}
