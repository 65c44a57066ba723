using Houndline.Platform.Core;
using Houndline.Platform.Tweening;
using Core = Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Tweening;

public class StopTests : TweenWorld
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void StopOn_kills_the_targets_tweens_and_leaves_the_others(bool complete, float stoppedValue, int callbacks)
    {
        var stopped = new Box(0);
        var done = 0;
        stopped.To(10, 1).WhenDone(() => done++);
        var delayedCalls = 0;
        Tweens.Later(0.75f, () => delayedCalls++, target: stopped);
        var other = new Box(0);
        other.To(10, 1);

        StepSeconds(0.5);
        var count = Tweens.StopOn(stopped, complete);
        StepSeconds(1);

        Assert.Equal(2, count);
        Assert.Equal(stoppedValue, stopped.Value, 3);
        Assert.Equal(callbacks, done);
        Assert.Equal(callbacks, delayedCalls);
        Assert.Equal(10f, other.Value);
    }

    [Fact]
    public void Tween_started_by_a_completion_during_StopOn_survives_it()
    {
        var box = new Box(0);
        Tween? follower = null;
        box.To(10, 1).WhenDone(() => follower = box.To(0, 1));

        Step();
        Tweens.StopOn(box, complete: true);
        StepSeconds(0.5);

        Assert.NotNull(follower);
        Assert.True(follower.IsAlive);
        Assert.Equal(5f, box.Value, 3);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_in_the_middle_of_a_frame()
    {
        var victim = new Box(0);
        var started = new Box(0);
        var first = new Box(0);
        var victimTween = default(Tween);
        first.To(1, 0.5f).WhenDone(() =>
        {
            victimTween!.Kill();
            started.To(10, 1);
        });
        victimTween = victim.To(10, 1);

        StepSeconds(0.5);
        var victimAtKill = victim.Value;
        Step();

        Assert.Equal(1f, first.Value);
        Assert.Equal(victimAtKill, victim.Value);
        Assert.True(victimAtKill < 5f); // killed before its own advance on the frame the callback ran
        Assert.Equal(10f * Frame, started.Value, 3); // started next frame, one frame in
    }

    [Fact]
    public void Destroyed_targets_end_their_tweens_silently()
    {
        var moved = NewTransform("coin");
        var calls = 0;
        Tweens.Position(moved, new(0, 0, 6), 0.25f).WhenDone(() => calls++);
        var widgetObject = new GameObject("label");
        var widget = widgetObject.AddComponent<FakeWidget>();
        Tweens.Alpha(widget, 0, 1).WhenDone(() => calls++);
        Tweens.Later(0.5f, () => calls++, target: widget);

        Step(2);
        Object.Destroy(moved.gameObject);
        Object.Destroy(widget);
        StepSeconds(1);

        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_failing_setter_or_callback_is_logged_and_the_other_tweens_go_on()
    {
        var healthy = new Box(0);
        healthy.To(10, 1);
        var broken = Tweens.Property(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1);
        new Box(0).To(1, 0.1f).WhenDone(() => throw new InvalidOperationException("callback"));

        StepSeconds(1);

        Assert.Equal(10f, healthy.Value);
        Assert.False(broken.IsAlive);
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_new_engine_starts_without_the_old_engines_tweens()
    {
        var old = new Box(0);
        old.To(10, 1);
        Step();
        var before = old.Value;

        _ = new World(new Houndline.Platform.Timing.FakeClock());
        var fresh = new Box(0);
        fresh.To(10, 1);
        StepSeconds(1);

        Assert.Equal(before, old.Value);
        Assert.Equal(10f, fresh.Value);
    }
}
