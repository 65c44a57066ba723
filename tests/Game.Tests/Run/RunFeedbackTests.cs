/*
 * Checks how the camera, the power-up display and the coin counter react to a run in the
 * registered game scene. Each test takes a fresh world and a started run from StartedRun, changes
 * state directly on the runner or the run, steps frames, and then reads transforms, renderers or
 * the lens. Frames are the only clock, and the tests count 60 of them as one second, so the frame
 * counts of one test add up and depend on each other.
 */
using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Rendering;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class RunFeedbackTests
{
    /// <summary>The game scene loaded and its run started by hand, the autopilot off.</summary>
    static (AppWorld World, GameManager Run) StartedRun()
    {
        var world = new AppWorld();
        // Seeded before the scene is loaded, so that whatever the scene draws from RunRandom
        // starts from the same seed in each test.
        RunRandom.Reset(1);
        world.Engine.Scenes.Register(GameScenes.All);
        world.Engine.Scenes.LoadNow(GameScenes.Game.Index);
        world.Frame();
        var run = GameManager.instance;
        run.Play();
        return (world, run);
    }

    [Fact]
    public void A_crash_shakes_the_camera_settles_it_low_over_the_dog_and_a_revive_gives_it_back_exactly_to_the_chase_camera()
    {
        var (world, run) = StartedRun();
        using var owned = world;
        world.Frames(30);
        var camera = Camera.main!.transform;
        var runner = run.player.GetComponent<PlayerController>()!;
        var before = camera.position;
        // The dog keeps running until the stun, so closeness is compared as a distance in z and
        // not as a camera position.
        var behind = runner.transform.position.Z - before.Z;

        runner.stunned = true; // the crash, as the feedback sees it
        var shook = false;
        // A shake can pass through its resting x on any single frame, so one frame out of ten that
        // is off by more than 0.001 is enough.
        for (var i = 0; i < 10; i++)
        {
            world.Frame();
            shook |= MathF.Abs(camera.position.X - before.X) > 1e-3f;
        }
        Assert.True(shook, "the camera never shook");
        world.Frames(90);
        // By now 100 frames have passed since the stun. The camera must be over 1.5 lower and over
        // 2 nearer than before, yet stay above a height of 2.
        Assert.True(camera.position.Y < before.Y - 1.5f, $"the camera did not settle: y {camera.position.Y} against {before.Y}");
        Assert.True(runner.transform.position.Z - camera.position.Z < behind - 2f, "the camera did not come closer");
        Assert.True(camera.position.Y > 2f, "settled into the road");

        runner.stunned = false; // revived
        world.Frames(40);
        // The follow writes only z; neither the shake nor the settling may have left any of itself in x or y.
        Assert.Equal(before.X, camera.position.X, 5);
        Assert.Equal(before.Y, camera.position.Y, 5);
    }

    [Fact]
    public void A_power_up_starts_with_a_ring_and_flickers_before_it_ends_and_the_shield_is_whole_the_next_time()
    {
        var (world, run) = StartedRun();
        using var owned = world;
        world.Frame();
        var feedback = Object.FindObjectOfType<RunFeedback>()!;
        var shield = run.player.GetComponent<PlayerManager>()!.shield.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(shield);
        // A scale of zero is how the ring is hidden; it is never deactivated here, so the scale is
        // what the test reads.
        Assert.Equal(Vector3.Zero, feedback.pulse!.localScale);

        run.invincibilityActive = true;
        world.Frames(10);
        Assert.True(feedback.pulse.localScale.X > 1f, "no ring at the start");
        world.Frames(60);
        Assert.Equal(Vector3.Zero, feedback.pulse.localScale);

        // Into the last seconds: the row and the shield blink.
        var row = feedback.powerUps[2].root.transform;
        var hidden = false;
        var shieldHidden = false;
        var steps = (int)((RunFeedback.PowerUpSeconds - RunFeedback.FlickerSeconds) * 60);
        // 70 frames of the power-up have already been stepped, so they are taken off, and 30 more
        // land half a second inside the flicker time. Leaving out the 70 would overshoot by more
        // than a second.
        world.Frames(steps - 70 + 30);
        for (var i = 0; i < 60; i++)
        {
            world.Frame();
            // A blink is off only on some frames, so each is collected over the 60 frames. The row
            // hides by scale, the shield by its renderers.
            hidden |= row.localScale == Vector3.Zero;
            shieldHidden |= !shield[0].enabled;
        }
        Assert.True(hidden, "the row never flickered");
        Assert.True(shieldHidden, "the shield never flickered");

        // It ends mid-blink: everything is shown again for the next power-up.
        run.invincibilityActive = false;
        // One frame has to restore both, whichever half of the blink the end fell in.
        world.Frame();
        Assert.All(shield, r => Assert.True(r.enabled));
        Assert.Equal(Vector3.One, row.localScale);
    }

    [Fact]
    public void The_view_widens_with_speed_and_the_coin_counter_bumps_on_a_coin()
    {
        var (world, run) = StartedRun();
        using var owned = world;
        world.Frame();
        var lens = Camera.main!;
        var runner = run.player.GetComponent<PlayerController>()!;
        // Read before the speed is raised; the lens must then gain more than 5 degrees within a
        // single frame.
        var slow = lens.fieldOfView;
        runner.forwardSpeed = GameScene.MaxSpeed;
        world.Frame();
        Assert.True(lens.fieldOfView > slow + 5, $"{lens.fieldOfView} at full speed against {slow}");

        runner.stunned = true; // standing still, so no coin of the track is picked meanwhile
        world.Frames(30);
        run.AddCoin();
        // Five frames catch the bump while it is still above 1.05; the 30 after it must bring the
        // scale back to 1.
        world.Frames(5);
        Assert.True(run.coinText.transform.localScale.X > 1.05f);
        world.Frames(30);
        Assert.Equal(1f, run.coinText.transform.localScale.X, 3);
    }
}
