using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;

namespace Houndline.Game.Tests.Content;

public class KeptTrackTests
{
    static TileManager LoadGame(World world)
    {
        world.Engine.Scenes.LoadNow(GameScenes.GameIndex);
        world.Frame();
        return Object.FindObjectOfType<TileManager>()!;
    }

    static HashSet<GameObject> Tiles(TileManager track) => track.ActiveTiles.ToHashSet();

    [Fact]
    public void Going_home_and_playing_again_lays_the_same_templates_and_tiles_without_copying_afresh()
    {
        using var world = new World();
        RunRandom.Reset(1);
        world.UseAppScenes();
        var first = LoadGame(world);
        var templates = first.tileTemplates;
        var laid = Tiles(first);

        GoHome(world);
        Assert.All(laid, t => Assert.False(t.activeInHierarchy, $"'{t.name}' still on the track in the menu"));

        RunRandom.Reset(1); // the same draw of templates, so the same spares fit
        var second = LoadGame(world);
        Assert.Equal(templates, second.tileTemplates);
        Assert.Equal(laid, Tiles(second));
        Assert.All(second.ActiveTiles, t => Assert.True(t.activeInHierarchy));
        var objects = world.Engine.Objects.Count;

        GoHome(world);
        RunRandom.Reset(1);
        LoadGame(world);
        Assert.Equal(objects, world.Engine.Objects.Count); // the menu and the run kept what they built
    }

    static void GoHome(World world)
    {
        world.Engine.Scenes.LoadNow(GameScenes.MainMenuIndex);
        world.Frame();
    }

    [Fact]
    public void A_fresh_world_builds_its_own_track()
    {
        GameObject[] before;
        using (var world = new World())
        {
            world.UseAppScenes();
            before = LoadGame(world).tileTemplates;
        }
        using var fresh = new World();
        fresh.UseAppScenes();
        var after = LoadGame(fresh).tileTemplates;

        Assert.Empty(before.Intersect(after));
        Assert.All(after, t => Assert.False(t.IsDestroyed));
    }
}
