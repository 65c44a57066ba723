/*
 * Checks how the game is put together at launch, through an AppWorld that composes it inside the
 * test process. The tests cover which parts exist with and without the autopilot, the order the
 * composition steps must keep, and how launch settings reach the static members that game code
 * reads. Those statics outlive a single world, so each world is disposed before the next is made.
 */
using Houndline.Ads;
using Houndline.Ads.CrossPromo;
using Houndline.Ads.Startup;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Progress;
using Houndline.Platform.Core;
using Houndline.Testing;

namespace Houndline.Game.Tests;

public class AppCompositionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_composed_world_has_the_launchs_parts_and_the_pilots_only_with_the_autopilot(bool bot)
    {
        using var world = new AppWorld(settings: new LaunchSettings { Bot = bot });
        world.Launch(GameScenes.MainMenuName);
        world.Frame();

        Assert.True(CSUtility.Instance);
        Assert.NotNull(GameObject.Find("InterfaceSounds"));
        Assert.Equal(bot, Object.FindObjectOfType<AutoPilot>() != null);
        Assert.Equal(bot, Object.FindObjectOfType<MenuPilot>() != null);
        // The autopilot brings its own figures as well as its objects, so dogsBought must be
        // missing from a launch without it.
        var figures = EngineStats.Figures.Select(f => f.Key).ToList();
        Assert.Contains("score", figures);
        Assert.Equal(bot, figures.Contains("dogsBought"));
    }

    [Fact]
    public void A_step_after_a_later_one_is_refused_naming_both()
    {
        using var world = new AppWorld();
        // Installing the parts is step 5, so opening progress, step 2, now comes too late.
        world.App.InstallParts();

        var error = Assert.Throws<InvalidOperationException>(() => world.App.OpenProgress());
        Assert.Contains("step 2", error.Message);
        Assert.Contains("step 5", error.Message);
        // Repeating the step just done is refused as well: step numbers must strictly rise.
        Assert.Throws<InvalidOperationException>(() => world.App.InstallParts());
    }

    [Fact]
    public void The_launchs_settings_are_read_by_their_names_in_the_world_composed_with_them_and_a_fresh_world_has_none()
    {
        var folder = Path.GetTempPath();
        using (new AppWorld(settings: new LaunchSettings
        {
            Bot = true,
            MemoryMb = 1024,
            Seed = 7,
            DataFolder = folder,
            Daily = new DateOnly(2027, 1, 1),
            Ads = new AdLayerSettings { StoreSite = "http://127.0.0.1:9/" },
        }))
        {
            Assert.Equal((true, 1024, 7), (GameSettings.Bot, GameSettings.MemoryMb, GameSettings.Seed));
            Assert.Equal((folder, new DateOnly(2027, 1, 1)), (RunChronicle.DataFolder, DailyRun.ChosenDate));
            // The address is given with a trailing slash and read back without it.
            Assert.Equal("http://127.0.0.1:9", StoreSite.Address);
        }

        // The first world set all of these statics, so default values here show that nothing
        // leaked into the second.
        using (new AppWorld())
        {
            Assert.Equal((false, null, 0), (GameSettings.Bot, GameSettings.MemoryMb, GameSettings.Seed));
            Assert.Equal((null, null), (RunChronicle.DataFolder, DailyRun.ChosenDate));
            Assert.Equal(StoreSite.Default, StoreSite.Address);
        }
    }
}
