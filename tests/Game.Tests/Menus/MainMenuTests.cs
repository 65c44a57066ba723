using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    const string NotInitialised = "CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion.";

    readonly MenuWorld _world = new();
    readonly MenuAds _ads;

    public MainMenuTests() => _ads = new MenuAds(_world);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_menu_starts_the_ads_sdk_until_it_has_reported()
    {
        _ = new MenuPanels(_world.Engine);
        Assert.Equal(1, _world.Log.Count("SDK VERSION: 5.5"));
        _world.Frames(3);
        Assert.True(_ads.Facade.AdsSDKInitialized);

        _ = new MenuPanels(_world.Engine);

        Assert.Equal(1, _world.Log.Count("SDK VERSION: 5.5"));
    }

    [Theory]
    [InlineData(0, 0, "0", "0")]
    [InlineData(4321, 15000, "4321", "15000")]
    public void The_menu_shows_the_best_score_and_the_coins_as_saved(int best, int coins, string bestText, string coinsText)
    {
        if (best > 0) PlayerPrefs.SetInt("HighestScore", best);
        if (coins > 0) PlayerPrefs.SetInt("TotalCoins", coins);

        var panels = new MenuPanels(_world.Engine);

        Assert.Equal((bestText, coinsText), (panels.Score.text, panels.MenuCoins.text));
    }

    [Fact]
    public void The_menu_has_a_top_banner_the_store_a_bottom_one_and_closing_the_store_leaves_none()
    {
        _ads.Initialise(_world);
        var panels = new MenuPanels(_world.Engine);
        Assert.Equal(AdPosition.Top, _ads.Banner);

        panels.Menu.gameObject.SetActive(false);
        Assert.Null(_ads.Banner);
        panels.OpenStore();
        Assert.Equal(AdPosition.Bottom, _ads.Banner);
        panels.CloseStore();
        Assert.Null(_ads.Banner);
    }

    [Fact]
    public void Play_shows_the_dog_selection_and_asks_for_an_interstitial()
    {
        var panels = new MenuPanels(_world.Engine);
        var before = _world.Log.Count(NotInitialised);

        panels.Menu.PlayButtonPressed();

        Assert.False(panels.Menu.gameObject.activeSelf);
        Assert.True(panels.DogSelection.activeSelf);
        Assert.Equal(before + 1, _world.Log.Count(NotInitialised));
    }
}
