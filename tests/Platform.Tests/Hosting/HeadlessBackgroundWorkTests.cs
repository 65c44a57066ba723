using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Windowing;

/// <summary>
/// The headless host runs thousands of frames a second; background work that posts back (a remote
/// configuration fetch) must still land within a frame, or a start-up waiting on it would wait for ever.
/// </summary>
public class HeadlessBackgroundWorkTests
{
    [Fact]
    public void Work_posting_back_lands_in_the_next_frame_however_long_it_takes()
    {
        var clock = new FakeClock();
        var world = new World(clock);
        var landedAtFrame = -1;
        var host = new HeadlessHost(world, 1f / 60f);

        GameThreadDispatcher.RunInBackground(async () =>
        {
            await Task.Delay(300);
            GameThreadDispatcher.Post(() => landedAtFrame = host.Frames);
        });
        host.Run(3, null);

        Assert.Equal(0, landedAtFrame);
    }

    [Fact]
    public void Failing_work_does_not_hold_the_host()
    {
        var clock = new FakeClock();
        var host = new HeadlessHost(new World(clock), 1f / 60f);

        GameThreadDispatcher.RunInBackground(() => throw new IOException("disk gone"));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        host.Run(3, null);

        Assert.True(GameThreadDispatcher.WaitForBackground(TimeSpan.Zero));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
    }
}
