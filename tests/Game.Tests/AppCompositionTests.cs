using Houndline.Ads;
using Houndline.Game.Bot;
using Houndline.Game.Content;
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
        var figures = EngineStats.Figures.Select(f => f.Key).ToList();
        Assert.Contains("score", figures);
        Assert.Equal(bot, figures.Contains("dogsBought"));
    }

    [Fact]
    public void A_step_after_a_later_one_is_refused_naming_both()
    {
        using var world = new AppWorld();
        world.App.InstallParts();

        var error = Assert.Throws<InvalidOperationException>(() => world.App.OpenProgress());
        Assert.Contains("step 2", error.Message);
        Assert.Contains("step 5", error.Message);
        Assert.Throws<InvalidOperationException>(() => world.App.InstallParts());
    }
}
