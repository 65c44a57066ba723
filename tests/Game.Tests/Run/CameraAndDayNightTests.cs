using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Tweening;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class CameraAndDayNightTests
{
    static Gradient Ramp(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(from, 0), new GradientColorKey(to, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        return g;
    }

    static (AppWorld, DayNightManager, Material) DayNight(int memoryMb, float timeSpeed)
    {
        var world = new AppWorld(settings: new LaunchSettings { MemoryMb = memoryMb });
        var scenesSky = new Material("SceneSky");
        RenderSettings.skybox = scenesSky;
        RenderSettings.ambientLight = Color.gray;
        DayNightManager cycle;
        using (world.Engine.DeferAwake())
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            cycle = new GameObject("DayNight").AddComponent<DayNightManager>();
            cycle.Sun = sun;
            cycle.TimeSpeed = timeSpeed;
            cycle.AmbientColor = Ramp(Color.black, Color.white);
            cycle.DirectionalColor = Ramp(Color.red, Color.blue);
            cycle.DaySky = new Material("DaySky");
        }
        world.Frame();
        return (world, cycle, scenesSky);
    }

    [Theory]
    [InlineData(3072, true)]
    [InlineData(3071, false)]
    public void The_cycle_runs_from_3072_megabytes_and_below_that_the_day_sky_is_fixed(int memory, bool cycles)
    {
        var (world, cycle, scenesSky) = DayNight(memory, 1f);
        world.Frames(60);
        Assert.Equal(cycles ? scenesSky : cycle.DaySky, RenderSettings.skybox);
        Assert.Equal(cycles, cycle.CurrentTimeOfDay > 10.5f);
        Assert.Equal(cycles, RenderSettings.ambientLight != Color.gray);
    }

    [Fact]
    public void The_time_of_day_wraps_past_midnight_and_stands_still_while_the_run_is_frozen()
    {
        var (world, cycle, _) = DayNight(4096, 60f);   // an hour a frame, from 10 (11 after the first frame)
        world.Frames(12);
        Assert.Equal(23f, cycle.CurrentTimeOfDay, 2);
        world.Frames(2);
        Assert.Equal(1f, cycle.CurrentTimeOfDay, 2);

        Houndline.Platform.Timing.Time.timeScale = 0;
        world.Frames(30);
        Assert.Equal(1f, cycle.CurrentTimeOfDay, 2);
    }

    [Theory]
    [InlineData(0.25f, 0f)]     // sunrise at 6
    [InlineData(10f / 24, 60f)] // the start of every scene, 10 hours
    [InlineData(0.5f, 90f)]     // noon
    [InlineData(0.75f, 180f)]   // sunset at 18
    public void The_sun_turns_with_the_time_of_day_and_both_lights_follow_their_gradients(float percent, float elevation)
    {
        var (_, cycle, _) = DayNight(4096, 0f);
        cycle.UpdateLighting(percent);
        var direction = cycle.Sun.transform.forward;
        var expected = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(elevation, 170, 0));
        Assert.True(Vector3.Distance(expected, direction) < 1e-3f, $"{direction} vs {expected}");
        Assert.Equal(percent, RenderSettings.ambientLight.r, 3);
        Assert.Equal(1 - percent, cycle.Sun.color.r, 3);
    }

    /// <summary>The chase camera as first written, a new position tween on every frame off the lane: the motion to keep.</summary>
    sealed class TweenedChaseCamera : MonoBehaviour
    {
        Transform target = null!;
        Vector3 offset;

        protected override void Start()
        {
            target = GameObject.FindWithTag("Player")!.transform;
            offset = transform.position - target.position;
        }

        protected override void LateUpdate()
        {
            var camera = transform.position;
            var runner = target.position;
            camera = new Vector3(camera.X, camera.Y, runner.Z + offset.Z);
            transform.position = camera;
            if (MathF.Round(runner.X) != MathF.Round(camera.X))
                Tweens.Position(transform, new Vector3(runner.X, camera.Y, camera.Z), 0.5f);
        }
    }

    /// <summary>
    /// The camera and the tweened one side by side behind one runner, compared on every frame; returns the camera
    /// x at which each tweened glide started.
    /// </summary>
    static (List<float> Starts, Transform Runner, Transform Camera) ChaseSideBySide(
        Vector3 cameraAt, int frames, Action<int, Transform> beforeFrame, Func<int, float> dt)
    {
        var world = new AppWorld();
        var runner = new GameObject("Dog") { tag = "Player" }.transform;
        var camera = new GameObject("Camera").transform;
        camera.position = cameraAt;
        camera.gameObject.AddComponent<CameraController>();
        var tweened = new GameObject("TweenedCamera").transform;
        tweened.position = cameraAt;
        tweened.gameObject.AddComponent<TweenedChaseCamera>();
        world.Frame();

        var starts = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame(i, runner);
            var before = Tweens.ActiveCount;
            world.Frame(dt(i));
            if (Tweens.ActiveCount > before) starts.Add(tweened.position.X);
            Assert.Equal(tweened.position, camera.position);
        }
        return (starts, runner, camera);
    }

    [Fact]
    public void The_chase_camera_keeps_its_distance_and_glides_onto_the_runners_lane()
    {
        var (starts, runner, camera) = ChaseSideBySide(new Vector3(0.3f, 5, -7), 60, (i, runner) =>
        {
            if (i == 0) runner.position = new Vector3(2.5f, 0, 10);
            else runner.position += new Vector3(0, 0, 0.2f);
        }, _ => 1 / 60f);

        Assert.Equal(2.5f, camera.position.X, 3);
        Assert.Equal(5f, camera.position.Y, 4);
        Assert.Equal(runner.position.Z - 7f, camera.position.Z, 3);
        Assert.NotEmpty(starts);
        Assert.All(starts, x => Assert.True(x <= 1.5f, $"a glide started with the camera at {x}"));
    }

    [Fact]
    public void The_chase_camera_follows_a_runner_changing_lanes_on_uneven_frames_and_through_a_freeze_as_the_tweened_glide_did()
    {
        float[] lanes = [0, 2.5f, 2.5f, -2.5f, 0, -2.5f, -2.5f, 2.5f];
        var (starts, _, camera) = ChaseSideBySide(new Vector3(0, 5.2f, -5.5f), 480, (i, runner) =>
        {
            // A lane change every 60 frames, glided over by the runner in a few frames, sometimes cut short.
            var lane = lanes[i / 60];
            var x = runner.position.X;
            runner.position = new Vector3(x + Math.Clamp(lane - x, -0.6f, 0.6f), 0, runner.position.Z + 0.25f);
            Houndline.Platform.Timing.Time.timeScale = i is >= 200 and < 230 ? 0 : 1;
        }, i => i % 7 == 3 ? 1 / 30f : 1 / 60f);
        Houndline.Platform.Timing.Time.timeScale = 1;

        Assert.True(starts.Count > 40, $"only {starts.Count} glides started");
        Assert.Equal(2.5f, camera.position.X, 3);
    }

    [Fact]
    public void A_follow_camera_without_a_target_warns_every_frame_and_stays_put()
    {
        var world = new AppWorld();
        var follow = new GameObject("Cam").AddComponent<FollowCamera>();
        follow.transform.position = new Vector3(1, 2, 3);
        world.Frames(3);
        Assert.Equal(3, world.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "Missing target ref !"));
        Assert.Equal(new Vector3(1, 2, 3), follow.transform.position);
    }

    [Theory]
    [InlineData(OffsetSpace.Local, true)]
    [InlineData(OffsetSpace.World, false)]
    public void A_follow_camera_sits_at_its_offset_and_looks_at_or_turns_with_its_target(OffsetSpace space, bool lookAt)
    {
        var world = new AppWorld();
        var target = new GameObject("Target");
        target.transform.position = new Vector3(10, 0, 0);
        target.transform.localEulerAngles = new Vector3(0, 90, 0);
        var follow = new GameObject("Cam").AddComponent<FollowCamera>();
        follow.target = target.transform;
        follow.offsetPosition = new Vector3(0, 2, -4);
        follow.offsetPositionSpace = space;
        follow.lookAt = lookAt;
        world.Frame();

        var expected = space == OffsetSpace.Local ? new Vector3(6, 2, 0) : new Vector3(10, 2, -4);
        Assert.True(Vector3.Distance(expected, follow.transform.position) < 1e-3f, follow.transform.position.ToString());
        var forward = follow.transform.forward;
        var wanted = lookAt ? Vector3.Normalize(target.transform.position - follow.transform.position) : target.transform.forward;
        Assert.True(Vector3.Distance(wanted, forward) < 1e-3f, forward.ToString());
    }
}
