using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Platform.Scenes;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Game.Tests.Menus;

public sealed class MenuPilotTests
{
    [Theory]
    [InlineData(0, 0, 0)]      // nothing affordable: runs with dog 0
    [InlineData(95, 2, 5)]     // buys the cheapest (30), then the next (60), and runs with the last bought
    public void The_autopilot_buys_what_it_can_afford_and_starts_the_run(int gems, int selected, int gemsLeft)
    {
        TestWorld.Own(); // a fresh world, with an empty store of its own
        PlayerPrefs.SetInt("TotalGems", gems);
        using var app = new MenuApp(keepPreferences: true);
        MenuPilot.Install();
        app.Press(MainMenuPanel.PlayButtonName);
        for (var i = 0; i < 60 * 8 && SceneManager.GetActiveScene().name != GameScenes.GameName; i++) app.World.Frame();

        Assert.Equal(GameScenes.GameName, app.Scene);
        Assert.Equal(selected, PlayerPrefs.GetInt("DogSelected"));
        for (var dog = 1; dog <= selected; dog++) Assert.Equal(1, PlayerPrefs.GetInt("DogLocked" + dog));
        Assert.Equal(gemsLeft, PlayerPrefs.GetInt("TotalGems"));
    }
}
