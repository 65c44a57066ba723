using System.Diagnostics;
using Houndline.Platform.Tests.Services.Fixtures;

namespace Houndline.Platform.Tests.Services.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class AnalyticsCollectorTests : IDisposable
{
    readonly AnalyticsHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_collector_receives_each_line_in_order()
    {
        using var collector = LoopbackHttpServer.Serving("");
        using var analytics = _h.Start(collector.Url);

        analytics.LogEvent("InterestitialShown");
        analytics.LogEvent("UserRatedInGame", "stars", "4");
        analytics.LogEvent("GoodRatingGiven");
        GameThread.WaitUntil(() => collector.RequestCount == 3);

        Assert.Equal(_h.Lines(), collector.Bodies);
    }

    [Fact]
    public void A_dead_collector_is_logged_once_and_loses_no_local_line()
    {
        var url = $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/events";
        using (var analytics = _h.Start(url))
        {
            for (var i = 0; i < 5; i++) analytics.LogEvent("RewardedVideoClicked");
        }

        Assert.Equal(5, _h.Lines().Length);
        Assert.Equal(1, _h.Log.CountContaining("posting to collector " + url));
    }

    [Fact]
    public void Each_streak_of_failures_is_logged_once()
    {
        // Posts 1-2 fail, 3 succeeds, 4-5 fail: two streaks.
        using var collector = new LoopbackHttpServer(n => new(n is 3 ? 200 : 503, ""));
        using var analytics = _h.Start(collector.Url);

        for (var i = 0; i < 5; i++) analytics.LogEvent("SDK_BannerFailedtoLoad");
        GameThread.WaitUntil(() => collector.RequestCount == 5);
        analytics.Dispose();

        Assert.Equal(2, _h.Log.CountContaining($"posting to collector http://127.0.0.1:{collector.Port}"));
        Assert.Equal(1, _h.Log.CountContaining("accepts events again"));
    }

    [Fact]
    public void A_slow_collector_never_holds_up_the_caller()
    {
        using var collector = LoopbackHttpServer.Serving("", delay: TimeSpan.FromSeconds(3));
        using var analytics = _h.Start(collector.Url, timeoutSeconds: 1, capacity: 2);

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 20; i++) analytics.LogEvent("BigBanerFailedtoLoad");
        watch.Stop();

        Assert.True(watch.Elapsed < TimeSpan.FromMilliseconds(500), $"20 events took {watch.Elapsed}");
        Assert.Equal(20, _h.Lines().Length);
        Assert.Equal(1, _h.Log.CountContaining("collector queue is full"));
    }
}
