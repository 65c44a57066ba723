using Houndline.Platform.Services.Analytics;

namespace Houndline.Platform.Tests.Services.Analytics;

public sealed class AnalyticsLocalFileTests : IDisposable
{
    readonly AnalyticsHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Each_event_is_one_parsable_line_written_at_once()
    {
        using var analytics = _h.Start();

        analytics.LogEvent("RewardedVideoShown");
        _h.Clock.Advance(1.5);
        analytics.LogEvent("CP_Inter_\"q\\\"_Shown");
        analytics.LogEvent("UserRatedInGame", "stars", "5 ★");
        analytics.LogEvent("GoodRatingGiven", "note", null);

        var lines = _h.Lines().Select(AnalyticsHarness.Parse).ToArray();
        Assert.Equal(4, analytics.EventCount);
        Assert.Equal(["RewardedVideoShown", "CP_Inter_\"q\\\"_Shown", "UserRatedInGame", "GoodRatingGiven"],
            lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("2026-01-01T12:00:00.000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("2026-01-01T12:00:01.500Z", lines[1].GetProperty("time").GetString());
        Assert.Empty(lines[0].GetProperty("params").EnumerateObject());
        Assert.Equal("5 ★", lines[2].GetProperty("params").GetProperty("stars").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, lines[3].GetProperty("params").GetProperty("note").ValueKind);
    }

    [Fact]
    public void A_new_launch_appends_to_the_events_of_the_last()
    {
        using (var first = _h.Start()) first.LogEvent("InterestitialShown");
        using var second = _h.Start();

        second.LogEvent("InterestitialClicked");

        Assert.Equal(["InterestitialShown", "InterestitialClicked"], _h.Lines().Select(l => AnalyticsHarness.Parse(l).GetProperty("name").GetString()));
        Assert.Equal(1, second.EventCount);
    }

    [Fact]
    public void Events_from_many_threads_stay_whole_lines()
    {
        using var analytics = _h.Start();
        const int threads = 8, perThread = 250;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++) analytics.LogEvent("SDK_3_InterFailtoLoad", "thread", $"{t}-{i}");
        });

        var values = _h.Lines().Select(l => AnalyticsHarness.Parse(l).GetProperty("params").GetProperty("thread").GetString()).ToArray();
        Assert.Equal(threads * perThread, analytics.EventCount);
        Assert.Equal(threads * perThread, values.Distinct().Count());
    }

    [Fact]
    public void An_event_without_a_name_is_dropped_without_throwing()
    {
        using var analytics = _h.Start();

        analytics.LogEvent("");
        analytics.LogEvent(null!, "p", "v");

        Assert.Equal(0, analytics.EventCount);
        Assert.Equal(2, _h.Log.CountContaining("event without a name"));
    }
}
