using System.Numerics;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Game.Tests.Run;

public class PlayerControllerTests
{
    [Theory]
    [InlineData(-12f, 2f, 48f)]
    [InlineData(-20f, 1f, 40f)]
    [InlineData(-9.81f, 3f, 58.86f)]
    public void A_jump_leaves_at_the_speed_that_reaches_the_jump_height(float gravity, float height, float speedSquared)
    {
        var r = new RunnerRig();
        r.Runner.gravity = gravity;
        r.Runner.jumpHeight = height;
        r.Runner.Jump();
        Assert.Equal(MathF.Sqrt(speedSquared), r.Runner.VerticalSpeed, 4);
    }

    [Fact]
    public void A_jump_rises_about_the_jump_height_and_lands_again()
    {
        var r = new RunnerRig();
        r.Play();
        r.Swipe("U");
        var peak = 0f;
        for (var i = 0; i < 120; i++)
        {
            r.World.Frame();
            peak = MathF.Max(peak, r.Position.Y);
        }
        Assert.InRange(peak, 1.8f, 2.2f);
        Assert.True(r.Runner.isGrounded);
        Assert.Equal("Run", r.Animator.currentState);
    }

    [Theory]
    [InlineData("RRR", 2, 2.5f)]
    [InlineData("L", 0, -2.5f)]
    [InlineData("LLL", 0, -2.5f)]
    [InlineData("RL", 1, 0f)]
    [InlineData("LRR", 2, 2.5f)]
    public void Lane_changes_stop_at_the_outer_lanes_and_the_runner_glides_there(string swipes, int lane, float x)
    {
        var r = new RunnerRig();
        r.Play();
        r.Swipe(swipes);
        r.World.Frames(30);
        Assert.Equal(lane, r.Runner.DesiredLane);
        Assert.Equal(x, r.Position.X, 3);
    }

    [Fact]
    public void While_frozen_nothing_moves_but_swipes_still_choose_the_lane_and_start_a_jump()
    {
        var r = new RunnerRig();
        var start = r.Position;
        r.Swipe("RU");
        r.World.Frames(60);
        Assert.Equal(start, r.Position);
        Assert.Equal(2, r.Runner.DesiredLane);

        r.Play();
        r.World.Frames(20);
        Assert.Equal(2.5f, r.Position.X, 3);
        Assert.True(r.Position.Y > 0.5f);
    }

    [Fact]
    public void In_the_air_a_swipe_up_does_nothing_and_a_swipe_down_drops_fast_into_a_slide()
    {
        var r = new RunnerRig();
        r.Play();
        r.Swipe("U");
        r.World.Frames(10);
        var rising = r.Runner.VerticalSpeed;
        r.Swipe("U");
        Assert.True(r.Runner.VerticalSpeed < rising);

        r.Swipe("D");
        // -10 set, then one frame of gravity in the next frame's update.
        Assert.Equal(-10f, r.Runner.VerticalSpeed, 0);
        Assert.Equal(1f, r.Capsule.height);
        Assert.Equal(new Vector3(0, 0.5f, 0), r.Capsule.center);
    }

    [Fact]
    public void A_slide_lowers_the_capsule_for_its_duration_and_the_first_one_to_end_restores_it()
    {
        var r = new RunnerRig();
        r.Play();
        r.Swipe("D");
        Assert.Equal(1f, r.Capsule.height);
        r.World.Seconds(0.5);
        r.Swipe("D");
        r.World.Seconds(0.55);
        Assert.Equal(1.5f, r.Capsule.height);
        Assert.Equal(new Vector3(0, 0.75f, 0), r.Capsule.center);
    }

    [Theory]
    [InlineData(10f, 10.012f, 1, 10.005f)]
    [InlineData(10f, 10.012f, 3, 10.015f)]   // the last step may pass the maximum by up to one step
    [InlineData(10f, 10.012f, 10, 10.015f)]
    [InlineData(10f, 10f, 5, 10.005f)]      // not greater than the maximum yet: one more step
    [InlineData(12f, 10f, 5, 12f)]
    public void The_forward_speed_grows_by_a_fixed_step_per_physics_step_up_to_the_maximum(float start, float max, int steps, float expected)
    {
        var r = new RunnerRig(start, max);
        r.Play();
        r.Runner.forwardSpeed = start;
        r.World.Frames(steps, Time.fixedDeltaTime);
        Assert.Equal(expected, r.Runner.forwardSpeed, 4);
    }

    [Fact]
    public void A_crash_stuns_the_runner_and_three_real_seconds_later_removes_the_group_and_opens_the_offer()
    {
        GameObject wall = null!;
        var r = new RunnerRig(track: t => wall = RunnerRig.Obstacle(t, 8, new Vector3(2.2f, 2.5f, 1.5f)));
        r.Play();
        r.World.Seconds(0.6);

        Assert.True(r.Runner.stunned);
        Assert.Equal("Death", r.Animator.currentState);
        Assert.True(r.Rig.Effects.deathStars.activeSelf);
        Assert.Equal(1, r.Run.failSound.PlayCount);
        var stoppedAt = r.Position.Z;
        var speedAtCrash = r.Runner.forwardSpeed;

        r.World.Seconds(2.5);
        Assert.True(wall.activeSelf);
        Assert.Equal(stoppedAt, r.Position.Z, 3);
        Assert.True(r.Runner.forwardSpeed > speedAtCrash);  // growth goes on while stunned

        r.World.Seconds(0.6);
        Assert.False(wall.activeSelf);
        Assert.Equal(1, r.World.Log.Count("GameOver"));
        Assert.Equal("saveMe", r.Rig.Screens());
    }

    [Fact]
    public void From_crash_to_game_over_in_game_time_with_no_key_the_run_is_settled_once()
    {
        var r = new RunnerRig(track: t => RunnerRig.Obstacle(t, 14, new Vector3(2.2f, 2.5f, 1.5f)));
        PlayerPrefs.SetInt(PrefKeys.TotalCoins, 40);
        r.Play();
        r.Run.AddCoin();
        r.Run.AddCoin();
        var frames = 0;
        while (!r.Run.saveMeScreen.activeSelf && frames++ < 600) r.World.Frame();
        Assert.True(r.Runner.stunned);

        r.Run.KeysToRevive();         // no key: nothing happens
        r.World.Seconds(9.9);
        Assert.Equal("saveMe", r.Rig.Screens());
        r.World.Seconds(0.2);

        Assert.Equal("gameOver", r.Rig.Screens());
        Assert.Equal(42, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(r.Run.scoreCount, PlayerPrefs.GetInt(PrefKeys.HighestScore));
        Assert.False(r.Run.gamePlaySound.isPlaying);
        r.World.Seconds(15);
        Assert.Equal(42, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
    }

    [Fact]
    public void After_a_revive_with_a_key_the_runner_carries_on_from_where_it_crashed_in_the_same_lane_and_speed()
    {
        GameObject wall = null!;
        var r = new RunnerRig(track: t => wall = RunnerRig.Obstacle(t, 8, new Vector3(2.2f, 2.5f, 1.5f)));
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 1);
        r.Play();
        r.World.Seconds(3.7);
        Assert.Equal("saveMe", r.Rig.Screens());
        var at = r.Position.Z;
        r.Run.KeysToRevive();
        r.World.Seconds(2.1);

        Assert.Equal("tapToPlay,play", r.Rig.Screens());
        Assert.False(r.Runner.stunned);
        Assert.Equal("Run", r.Animator.currentState);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.TotalKeys));
        r.Play();
        r.World.Seconds(1);
        Assert.True(r.Position.Z > at + 5);
        Assert.False(r.Runner.stunned);
    }

    [Fact]
    public void An_obstacle_hit_while_invincible_disappears_with_its_group_and_the_run_goes_on()
    {
        GameObject wall = null!;
        var r = new RunnerRig(track: t => wall = RunnerRig.Obstacle(t, 8, new Vector3(2.2f, 2.5f, 1.5f)));
        r.Run.invincibilityActive = true;
        r.Play();
        r.World.Seconds(1.5);
        Assert.False(wall.activeSelf);
        Assert.False(r.Runner.stunned);
        Assert.True(r.Position.Z > 12);
        Assert.Equal(0, r.Run.failSound.PlayCount);
    }

    [Fact]
    public void A_runner_still_pressed_against_the_wall_it_hit_opens_one_offer_so_a_paid_revive_holds()
    {
        // The glide to the right lane goes on while stunned and keeps touching the wall beside the lane.
        GameObject wall = null!;
        var r = new RunnerRig(track: t => wall = RunnerRig.Obstacle(t, 15.5f, new Vector3(2.2f, 2.5f, 29f), x: 2.5f));
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 1);
        r.Play();
        r.Swipe("R");
        r.World.Seconds(0.5);
        Assert.True(r.Runner.stunned);

        r.World.Seconds(3);
        Assert.Equal("saveMe", r.Rig.Screens());
        Assert.False(wall.activeSelf);
        r.Run.KeysToRevive();
        r.World.Seconds(3);

        Assert.Equal(1, r.World.Log.Count("GameOver"));
        Assert.Equal("tapToPlay,play", r.Rig.Screens());
        Assert.False(r.Runner.stunned);
        Assert.Equal(1, r.Run.failSound.PlayCount);
    }
}
