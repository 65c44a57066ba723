using System.Collections;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Lifecycle;

public class RoutineTests
{
    sealed class Host : MonoBehaviour { }

    static IEnumerator Waits(List<string> log, object wait, string label)
    {
        log.Add(label + " begin");
        yield return wait;
        log.Add(label + " end");
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var world = new World();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Waits(log, new WaitForSeconds(1f), "game"));
        host.StartCoroutine(Waits(log, new WaitForSecondsRealtime(1f), "real"));
        Assert.Equal(new[] { "game begin", "real begin" }, log);

        Time.timeScale = 0;
        world.Frames(90);
        Assert.Contains("real end", log);
        Assert.DoesNotContain("game end", log);

        Time.timeScale = 1;
        world.Frames(70);
        Assert.Contains("game end", log);
    }

    [Fact]
    public void A_frame_wait_resumes_on_the_next_frame_and_nested_routines_run_through()
    {
        var world = new World();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Waits(log, null!, "inner");
            log.Add("after inner");
        }
        host.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer", "inner begin" }, log);
        world.Frame();
        Assert.Equal(new[] { "outer", "inner begin", "inner end", "after inner" }, log);
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_or_deactivating_it_ends_them()
    {
        var world = new World();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Waits(log, null!, "a"));
        host.StopAllCoroutines();
        world.Frames(3);
        Assert.DoesNotContain("a end", log);

        host.StartCoroutine(Waits(log, null!, "b"));
        host.gameObject.SetActive(false);
        world.Frames(3);
        Assert.DoesNotContain("b end", log);
    }
}
