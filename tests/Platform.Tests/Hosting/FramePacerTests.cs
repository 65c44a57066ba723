using Houndline.Platform.Hosting.Window;

namespace Houndline.Platform.Tests.Windowing;

/// <summary>The pacer's schedule: when each frame is due, given when it is ready (nanoseconds; 60 frames a second).</summary>
[Collection(ProcessWideState.Name)]
public sealed class FramePacerTests
{
    const long Period = 1_000_000_000L / 60;
    const long Start = 5_000_000_000L;

    [Theory]
    // Frames ready early wait for their due times, one period apart from the first frame.
    [InlineData(new long[] { 0, 3, Period + 5, 2 * Period - 1 }, new long[] { 0, Period, 2 * Period, 3 * Period })]
    // A frame a little late is shown at once, and the next one is still due on the old schedule.
    [InlineData(new long[] { 0, Period + Period / 2, Period + Period / 2 + 10 }, new long[] { 0, -1, 2 * Period })]
    // A frame more than a period late starts the schedule again from when it is ready.
    [InlineData(new long[] { 0, 3 * Period, 3 * Period + 10 }, new long[] { 0, -1, 4 * Period })]
    public void Frames_are_due_on_a_fixed_schedule_that_restarts_after_a_stall(long[] readyAt, long[] dueAt)
    {
        var pacer = new FramePacer { TargetFps = 60 };
        for (var i = 0; i < readyAt.Length; i++)
        {
            var due = pacer.Next(Start + readyAt[i]);
            // -1: no wait (due already); 0 for the first frame, which starts the schedule.
            Assert.Equal(dueAt[i] < 0 || (i == 0 && dueAt[i] == 0) ? 0 : Start + dueAt[i], due);
        }
    }

    [Fact]
    public void Without_a_target_nothing_waits_and_a_new_target_starts_a_new_schedule()
    {
        var pacer = new FramePacer { TargetFps = 0 };
        Assert.Equal(0, pacer.Next(Start));
        Assert.Equal(0, pacer.Next(Start + 1));

        pacer.TargetFps = 30;
        Assert.Equal(0, pacer.Next(Start + 2));
        Assert.Equal(Start + 2 + 1_000_000_000L / 30, pacer.Next(Start + 3));
    }

    [Fact]
    public void Waiting_sleeps_out_the_frame_without_spinning_the_processor()
    {
        var pacer = new FramePacer { TargetFps = 50 };
        pacer.Wait();
        var cpu = ThreadCpuMs();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 10; i++) pacer.Wait();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        cpu = ThreadCpuMs() - cpu;

        Assert.InRange(elapsed, 195, 400);
        Assert.True(cpu < 20, $"{cpu:0.0} ms of this thread's processor time while waiting 200 ms");
    }

    /// <summary>This thread's processor time so far (Linux: the first field of its schedstat, in nanoseconds).</summary>
    static double ThreadCpuMs()
    {
        return long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0]) / 1e6;
    }
}
