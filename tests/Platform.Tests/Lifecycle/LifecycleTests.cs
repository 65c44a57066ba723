using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Lifecycle;

public class LifecycleTests
{
    [Fact]
    public void Moments_arrive_in_frame_order_with_start_before_the_first_update()
    {
        var world = new World();
        var go = new GameObject("a");
        go.AddComponent<Recorder>().Label = "a";
        // Awake and OnEnable come at creation; the frame then starts, fixed-steps, updates and late-updates.
        world.Frame(0.02f);
        Assert.Equal(new[] { ".Awake", ".OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void Values_set_while_building_are_in_place_at_awake()
    {
        var world = new World();
        using (world.Engine.DeferAwake())
        {
            var go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            r.Label = "built";
        }
        Assert.Equal(new[] { "built.Awake", "built.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Behaviours_run_in_creation_order()
    {
        var world = new World();
        foreach (var label in new[] { "one", "two", "three" })
        {
            using (world.Engine.DeferAwake()) new GameObject(label).AddComponent<Recorder>().Label = label;
        }
        Recorder.Journal.Clear();
        world.Frame(0.001f);
        Assert.Equal(new[] { "one.Start", "two.Start", "three.Start", "one.Update", "two.Update", "three.Update",
            "one.LateUpdate", "two.LateUpdate", "three.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void Destroyed_object_lives_until_the_end_of_the_frame()
    {
        var world = new World();
        var go = new GameObject("doomed");
        using (world.Engine.DeferAwake()) go.AddComponent<Recorder>().Label = "d";
        world.Frame();
        Object.Destroy(go);
        Assert.True(go); // still there within the frame
        Recorder.Journal.Clear();
        world.Frame(0.001f);
        Assert.Equal(new[] { "d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy" }, Recorder.Journal);
        Assert.False(go);
        Assert.True(go == null);
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void Disabled_objects_and_behaviours_get_no_update()
    {
        var world = new World();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        using (world.Engine.DeferAwake()) child.AddComponent<Recorder>().Label = "c";
        world.Frame();
        parent.SetActive(false);
        Recorder.Journal.Clear();
        world.Frame();
        Assert.DoesNotContain(Recorder.Journal, j => j.EndsWith("Update"));

        parent.SetActive(true);
        child.GetComponent<Recorder>()!.enabled = false;
        world.Frame();
        Assert.DoesNotContain("c.Update", Recorder.Journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_activated()
    {
        var world = new World();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        go.AddComponent<Recorder>().Label = "s";
        world.Frame();
        Assert.Empty(Recorder.Journal);
        go.SetActive(true);
        world.Frame(0.001f);
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "s.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_counted_and_the_others_still_run()
    {
        var world = new World();
        EngineStats.Reset();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>().Label = "g";
        world.Frame();
        Assert.Contains("g.Update", Recorder.Journal);
        Assert.True(EngineStats.Exceptions >= 1);
    }

    sealed class Thrower : MonoBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var world = new World();
        new GameObject("f").AddComponent<Recorder>().Label = "f";
        world.Frame(0.1f); // five fixed steps of 0.02
        Assert.Equal(5, Recorder.Journal.Count(j => j == "f.FixedUpdate"));
        Recorder.Journal.Clear();
        Time.timeScale = 0;
        world.Frames(10);
        Assert.DoesNotContain("f.FixedUpdate", Recorder.Journal);
        Assert.Contains("f.Update", Recorder.Journal);
    }

    [Fact]
    public void Platform_screens_pause_every_behaviour()
    {
        var world = new World();
        var showing = true;
        world.Engine.AddPauser(() => showing);
        new GameObject("p").AddComponent<Recorder>().Label = "p";
        Recorder.Journal.Clear();
        var before = Time.time;
        world.Frames(5);
        Assert.Empty(Recorder.Journal);
        Assert.Equal(before, Time.time);
        showing = false;
        world.Frame();
        Assert.Contains("p.Update", Recorder.Journal);
    }
}
