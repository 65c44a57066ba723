using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Content.World;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Tests.Content;

public class RunFeedbackTests
{
    /// <summary>The game scene loaded and its run started by hand, the autopilot off.</summary>
    static (World World, GameManager Run) StartedRun()
    {
        GameSettings.Bot = false;
        RunRandom.Reset(1);
        var world = new World();
        world.Engine.Scenes.Register(GameScenes.All);
        world.Engine.Scenes.LoadNow(GameScenes.GameIndex);
        world.Frame();
        var run = GameManager.instance;
        run.Play();
        return (world, run);
    }

    [Fact]
    public void A_crash_shakes_the_camera_and_leaves_it_exactly_where_the_chase_camera_keeps_it()
    {
        var (world, run) = StartedRun();
        using var owned = world;
        world.Frames(30);
        var camera = Camera.main!.transform;
        var runner = run.player.GetComponent<PlayerController>()!;
        var before = camera.position;

        runner.stunned = true; // the crash, as the feedback sees it
        var moved = false;
        for (var i = 0; i < 40; i++)
        {
            world.Frame();
            moved |= Vector3.Distance(new Vector3(camera.position.X, camera.position.Y, 0), new Vector3(before.X, before.Y, 0)) > 1e-3f;
        }

        Assert.True(moved, "the camera never shook");
        // The follow writes only z; the shake must not have left any of itself in x or y.
        Assert.Equal(before.X, camera.position.X, 5);
        Assert.Equal(before.Y, camera.position.Y, 5);
    }

    [Fact]
    public void The_view_widens_with_speed_and_the_coin_counter_bumps_on_a_coin()
    {
        var (world, run) = StartedRun();
        using var owned = world;
        world.Frame();
        var lens = Camera.main!;
        var runner = run.player.GetComponent<PlayerController>()!;
        var slow = lens.fieldOfView;
        runner.forwardSpeed = GameScene.MaxSpeed;
        world.Frame();
        Assert.True(lens.fieldOfView > slow + 5, $"{lens.fieldOfView} at full speed against {slow}");

        runner.stunned = true; // standing still, so no coin of the track is picked meanwhile
        world.Frames(30);
        run.AddCoin();
        world.Frames(5);
        Assert.True(run.coinText.transform.localScale.X > 1.05f);
        world.Frames(30);
        Assert.Equal(1f, run.coinText.transform.localScale.X, 3);
    }
}
