using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Testing;

namespace Houndline.Game.Tests.Content;

public class KeptTrackTests
{
    static TileManager LoadGame(AppWorld world)
    {
        world.Engine.Scenes.LoadNow(GameScenes.Game.Index);
        world.Frame();
        return Object.FindObjectOfType<TileManager>()!;
    }

    static HashSet<GameObject> Tiles(TileManager track) => track.ActiveTiles.ToHashSet();

    [Fact]
    public void Going_home_and_playing_again_lays_the_same_templates_and_tiles_without_copying_afresh()
    {
        using var world = new AppWorld();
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

    [Fact]
    public void The_menu_builds_the_first_run_a_piece_a_frame_and_the_game_scene_takes_it_as_built()
    {
        using var world = new AppWorld();
        world.UseAppScenes();
        RunPreparation.Install(world.Engine);
        for (var i = 0; i < 10; i++) world.Frame(); // no menu yet: nothing
        Assert.DoesNotContain(world.Log.Messages, l => l.Contains("First run prepared"));

        GoHome(world);
        var objects = world.Engine.Objects.Count;
        world.Frame();
        Assert.True(world.Engine.Objects.Count > objects + 100, "the track's tiles are built on the menu");
        for (var i = 0; i < 10; i++) world.Frame();
        Assert.Single(world.Log.Messages, l => l.Contains("First run prepared on the main menu"));
        var prepared = world.Engine.Objects.Count;

        var track = LoadGame(world);
        Assert.Same(TrackContent.Pool, track.keptPool);
        Assert.Same(TrackContent.Scenery, Object.FindObjectOfType<Houndline.Game.Content.World.SceneryStrip>()!.keptBlocks);
        GoHome(world);
        Assert.Equal(prepared, world.Engine.Objects.Count); // nothing built twice, nothing of the run left on the menu
    }

    static void GoHome(AppWorld world)
    {
        world.Engine.Scenes.LoadNow(GameScenes.MainMenu.Index);
        world.Frame();
    }

    [Fact]
    public void A_fresh_world_builds_its_own_track()
    {
        GameObject[] before;
        using (var world = new AppWorld())
        {
            world.UseAppScenes();
            before = LoadGame(world).tileTemplates;
        }
        using var fresh = new AppWorld();
        fresh.UseAppScenes();
        var after = LoadGame(fresh).tileTemplates;

        Assert.Empty(before.Intersect(after));
        Assert.All(after, t => Assert.False(t.IsDestroyed));
    }
}
