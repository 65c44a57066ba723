using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Testing;

namespace Houndline.Game.Tests.Content;

public class GameSceneTests
{
    static AppWorld Loaded(string scene = GameScenes.GameName)
    {
        var world = new AppWorld();
        RunRandom.Reset(1);
        world.Launch(scene);
        world.Frame();
        return world;
    }

    static void Press(AppWorld world, KeyCode key)
    {
        Input.SetKey(key, true);
        world.Frame();
        Input.SetKey(key, false);
        world.Frame();
    }

    [Theory]
    [InlineData("Splash", 0)]
    [InlineData("MainMenu", 1)]
    [InlineData("Game", 2)]
    public void Each_scene_keeps_its_name_and_its_number_in_the_list(string name, int number)
    {
        var handle = new[] { GameScenes.Splash, GameScenes.MainMenu, GameScenes.Game }.Single(h => h.Name == name);
        Assert.Equal(number, handle.Index);
        Assert.Equal(name, GameScenes.All[number].Name);
    }

    [Fact]
    public void The_keyboard_taps_to_play_swipes_and_pauses_through_the_same_controls_and_flags()
    {
        var world = Loaded();
        var run = GameManager.instance;
        var runner = run.player.GetComponent<PlayerController>()!;
        Assert.Equal(0, Time.timeScale);
        Assert.True(run.tapToPlay.activeSelf);

        Press(world, KeyCode.Space);
        Assert.Equal(1, Time.timeScale);
        Assert.False(run.tapToPlay.activeSelf);

        Press(world, KeyCode.RightArrow);
        Assert.Equal(2, runner.DesiredLane);
        Press(world, KeyCode.A);
        Press(world, KeyCode.LeftArrow);
        Assert.Equal(0, runner.DesiredLane);
        Press(world, KeyCode.W);
        Assert.True(runner.VerticalSpeed > 0);
        world.Seconds(1.5);
        Press(world, KeyCode.DownArrow);
        Assert.Equal(1f, run.player.GetComponent<Houndline.Platform.Physics.CharacterController>()!.height);

        Press(world, KeyCode.Escape);
        Assert.Equal(0, Time.timeScale);
        Assert.True(run.pauseScreen.activeSelf);
        Press(world, KeyCode.Escape);           // back: resumes to the prompt, still frozen
        Assert.False(run.pauseScreen.activeSelf);
        Assert.True(run.tapToPlay.activeSelf);
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void Every_tile_template_is_30_long_with_its_obstacles_in_groups_and_template_0_is_clear()
    {
        TestWorld.Own();
        var templates = TileTemplates.Build();
        Assert.True(templates.Length >= 8);
        Assert.All(templates, t => Assert.False(t.activeSelf));

        var obstacles = templates.Select(t => t.GetComponentsInChildren<Houndline.Platform.Physics.BoxCollider>(true)
            .Where(c => c.CompareTag("Obstacle")).ToArray()).ToArray();
        Assert.Empty(obstacles[0]);
        Assert.All(obstacles.Skip(1), parts => Assert.NotEmpty(parts));
        foreach (var (tile, parts) in templates.Zip(obstacles))
            foreach (var part in parts)
            {
                var group = part.transform.parent!;
                Assert.NotSame(tile.transform, group);
                Assert.Same(tile.transform, group.parent);
                var (min, max) = part.WorldBounds;
                Assert.InRange(min.Z, 0f, 30f);
                Assert.InRange(max.Z, 0f, 30f);
            }
    }

    /// <summary>The tiles lay no road of their own: every scenery block paves its length, each set with its own surface.</summary>
    [Fact]
    public void Every_scenery_block_paves_the_road_under_it_each_set_its_own_and_lights_its_lamps_at_night()
    {
        TestWorld.Own();
        var sets = Houndline.Game.Content.World.ScenerySets.Build();
        var surfaces = sets.Select(variants => variants.Select(block =>
        {
            var road = block.transform.Find("Road")!.GetComponent<MeshRenderer>()!;
            Assert.Equal(TilePieces.TileLength, road.mesh!.Positions.Max(p => p.Z) - road.mesh.Positions.Min(p => p.Z), 3);
            return road.sharedMaterial!.mainTexture!;
        }).Distinct().Single()).ToList();
        Assert.Equal(3, surfaces.Distinct().Count());
        foreach (var tile in TileTemplates.Build())
            Assert.DoesNotContain(tile.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.sharedMaterial?.mainTexture == surfaces[1]);

        Houndline.Game.Content.World.NightLights.Apply(Houndline.Game.Content.World.NightLights.NightAt(13f));
        Assert.True(Houndline.Game.Content.World.NightLights.Pool.AddsNothing);
        Houndline.Game.Content.World.NightLights.Apply(Houndline.Game.Content.World.NightLights.NightAt(23f));
        Assert.False(Houndline.Game.Content.World.NightLights.Pool.AddsNothing);
        Assert.False(Houndline.Game.Content.World.NightLights.Windows.AddsNothing);
    }

    [Fact]
    public void Special_pickup_spawn_points_hold_magnet_double_coins_invincibility_and_key_in_that_order()
    {
        TestWorld.Own();
        var points = TileTemplates.Build().SelectMany(t => t.GetComponentsInChildren<SpawnSpecialPickUp>(true)).ToArray();
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            var kinds = Enumerable.Range(0, point.transform.childCount)
                .Select(i => point.transform.GetChild(i).gameObject.GetComponent<Collectable>()!)
                .Select(c => (c.magnet, c.dblCoins, c.invincibility, c.key)).ToArray();
            Assert.Equal([(true, false, false, false), (false, true, false, false), (false, false, true, false), (false, false, false, true)], kinds);
        }
        Assert.NotEmpty(TileTemplates.Build().SelectMany(t => t.GetComponentsInChildren<SpawnGem>(true)));
        Assert.NotEmpty(TileTemplates.Build().SelectMany(t => t.GetComponentsInChildren<DiamondScript>(true)));
    }

    [Fact]
    public void Home_from_the_game_reaches_the_menu_whose_play_and_select_controls_start_the_game_again()
    {
        var world = Loaded();
        GameManager.instance.Home();
        world.Frames(2);
        Assert.Equal(GameScenes.MainMenuName, Houndline.Platform.Scenes.SceneManager.GetActiveScene().name);
        GameObject.Find("PlayButton")!.GetComponent<Houndline.Platform.UI.Button>()!.onClick.Invoke();
        world.Frames(2);
        GameObject.Find("SelectButton")!.GetComponent<Houndline.Platform.UI.Button>()!.onClick.Invoke();
        world.Frames(2);
        Assert.Equal(GameScenes.GameName, Houndline.Platform.Scenes.SceneManager.GetActiveScene().name);
        Assert.Equal(0, Time.timeScale);
        Assert.True(GameManager.instance.tapToPlay.activeSelf);
    }

    [Fact]
    public void The_facade_is_there_whichever_scene_the_app_starts_in_and_there_is_only_one()
    {
        foreach (var scene in new[] { GameScenes.GameName, GameScenes.MainMenuName, GameScenes.SplashName })
        {
            var world = Loaded(scene);
            Assert.NotNull(Houndline.Ads.CSUtility.Instance);
            world.Engine.Scenes.LoadNow(GameScenes.Game.Index);
            world.Engine.Scenes.LoadNow(GameScenes.MainMenu.Index);
            Assert.Single(Object.FindObjectsOfType<Houndline.Ads.CSUtility>());
        }
    }
}
