using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

public class TimingTests : TweenWorld
{
    [Fact]
    public void Delay_leaves_the_value_alone_and_the_start_is_read_when_it_ends()
    {
        var box = new Box(0);
        box.To(1, 1).WithDelay(0.5f);

        StepSeconds(0.25);
        Assert.Equal(0f, box.Value);
        box.Value = 4; // changed during the delay: the tween starts from here

        StepSeconds(0.25 + 0.5);
        Assert.Equal(2.5f, box.Value, 3);

        StepSeconds(0.5);
        Assert.Equal(1f, box.Value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var box = new Box(0);
        Tweens.Property(box.Get, box.Set, 1, 1);
        StepSeconds(0.5);
        Assert.Equal(0.75f, box.Value, 3);
    }

    [Fact]
    public void Completion_callback_runs_once_whether_the_tween_ends_or_is_completed_early()
    {
        var ended = 0;
        var endsByItself = new Box().To(1, 0.5f).WhenDone(() => ended++);
        var completedEarly = 0;
        var early = new Box().To(1, 5f).WhenDone(() => completedEarly++);

        StepSeconds(0.25);
        early.Kill(complete: true);
        early.Kill(complete: true);
        StepSeconds(2);
        endsByItself.Kill(complete: true);

        Assert.Equal(1, ended);
        Assert.Equal(1, completedEarly);
        Assert.True(endsByItself.IsCompleted && early.IsCompleted);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 1f, 0.5f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_ignore_it(bool realTime, float timeScale, float afterHalfASecond)
    {
        var box = new Box(0);
        box.To(1, 1).OnRealTime(realTime);
        Time.timeScale = timeScale;

        StepSeconds(0.5);

        Assert.Equal(afterHalfASecond, box.Value, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Delayed_call_in_real_time_runs_while_the_game_is_frozen(bool realTime, bool runsWhileFrozen)
    {
        var calls = 0;
        Tweens.Later(0.25f, () => calls++).OnRealTime(realTime);
        Time.timeScale = 0;

        StepSeconds(3);
        Assert.Equal(runsWhileFrozen ? 1 : 0, calls);

        Time.timeScale = 1;
        StepSeconds(0.25);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delayed_call_made_during_updates_runs_on_the_frame_a_routine_waiting_as_long_resumes()
    {
        var go = new GameObject("starter");
        var starter = go.AddComponent<LaterStarter>();
        Step(20);

        Assert.NotEqual(0, starter.RoutineFrame);
        Assert.Equal(starter.RoutineFrame, starter.CallFrame);
    }

    [Fact]
    public void Zero_length_endless_loop_plays_one_cycle_a_frame()
    {
        var box = new Box(0);
        box.To(1, 0).WithLoops(-1, LoopMode.Incremental);
        var once = new Box(0);
        once.To(1, 0);

        Step(3);

        Assert.Equal(3f, box.Value);
        Assert.Equal(1f, once.Value);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    sealed class LaterStarter : MonoBehaviour
    {
        public int CallFrame, RoutineFrame;
        bool _scheduled;

        protected internal override void Update()
        {
            if (_scheduled) return;
            _scheduled = true;
            Tweens.Later(0.25f, () => CallFrame = Time.frameCount);
            StartCoroutine(Wait());
        }

        System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.25f);
            RoutineFrame = Time.frameCount;
        }
    }
}
