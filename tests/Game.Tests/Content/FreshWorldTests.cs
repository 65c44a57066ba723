using Houndline.Game.Content;
using Houndline.Game.Content.Controls;
using Houndline.Game.Content.Dogs;
using Houndline.Game.Content.World;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Game.Tests.Content;

/// <summary>What one world changes stays in it: the next world (a new launch, the next test) starts as a first launch does.</summary>
public sealed class FreshWorldTests
{
    [Fact]
    public void A_fresh_world_shows_no_toast_of_the_last_and_keeps_none_of_its_content()
    {
        object oldPool;
        using (new AppWorld())
        {
            Toast.Show("Not enough gems");
            oldPool = TrackContent.Pool;
        }

        using var fresh = new AppWorld();
        Assert.Null(Toast.Showing);
        var pool = TrackContent.Pool;
        Assert.NotSame(oldPool, pool);
        Assert.Same(pool, TrackContent.Pool);
        Assert.True(KeptContent.Root.gameObject);

        Toast.Show("No keys left");
        Assert.Equal("No keys left", Toast.Showing);
    }

    [Fact]
    public void Night_in_one_world_leaves_the_lamps_of_the_next_dark_by_day()
    {
        using (new AppWorld()) NightLights.Apply(1f);

        using var fresh = new AppWorld();
        _ = TrackContent.Scenery;
        var glows = KeptContent.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.gameObject.name is "Glow" or "Halo" or "LightPool" or "LitWindows")
            .Select(r => r.sharedMaterial!).Distinct().ToList();
        Assert.Equal(4, glows.Count);
        Assert.All(glows, glow => Assert.True(glow.AddsNothing, glow.name));
    }

    [Fact]
    public void Dressing_the_runner_in_a_coat_dresses_that_runner_only()
    {
        using (var world = new AppWorld())
        {
            PlayerPrefs.SetInt(PrefKeys.DogSelected, 2);
            world.Launch(GameScenes.GameName);
            world.Frame();
            var torso = GameObject.FindWithTag("Player")!.transform.Find(RunnerCoat.TorsoPath)!;
            Assert.Same(DogCoats.Textures[2], torso.GetComponent<MeshRenderer>()!.material!.mainTexture);
        }

        // A figure in the palette's colours, as the ghost and the art sheet build theirs, wears no one's coat.
        using var fresh = new AppWorld();
        var figure = new GameObject("Figure");
        DogFigure.Build(figure.transform, figure.AddComponent<DogPose>(), 0, DogPaint.Runner);
        var fur = figure.transform.Find(RunnerCoat.TorsoPath)!.GetComponent<MeshRenderer>()!.material!;
        Assert.Null(fur.mainTexture);
        Assert.Equal(new Color(0.72f, 0.48f, 0.26f), fur.color);
    }
}
