using Houndline.Ads.Tests.Fixtures;

namespace Houndline.Ads.Tests;

public sealed class AnalyticsTests
{
    static AdLayerWorld World(bool ready)
    {
        var w = new AdLayerWorld();
        w.Launch();
        if (ready) w.RunStartUp();
        return w;
    }

    [Theory]
    [InlineData(true, true, "FBEvent Loged: RewardedVideoShown")]
    [InlineData(false, true, "Firebase Custom Logs are Disabled. No Custom event will be logged.")]
    [InlineData(true, false, "Firebase is not Ready to use for Analytics.")]
    [InlineData(false, false, "Firebase Custom Logs are Disabled. No Custom event will be logged.")]
    public void Events_pass_the_remote_switch_first_and_then_the_readiness_of_the_service(bool switchedOn, bool ready, string line)
    {
        using var w = World(ready);
        w.Facade.enableFirebaseLogs = switchedOn;

        w.Facade.logSimpleEvent("RewardedVideoShown");
        Assert.Equal(line, w.LayerLines[^1]);
        w.Facade.logParameterizedEvent("LevelDone", "level", "3");

        var sent = switchedOn && ready;
        Assert.Equal(sent ? ["RewardedVideoShown", "LevelDone"] : [], w.Analytics.Names);
        Assert.Equal(sent ? "FBEvent Loged Parameterized: LevelDone level 3" : line, w.LayerLines[^1]);
    }

    [Theory]
    [InlineData("level", "", null, null)]
    [InlineData(null, "3", null, null)]
    [InlineData("level", null, "level", "FBEvent Loged Parameterized: LevelDone level ")]
    public void A_parameter_without_a_name_or_with_an_empty_value_is_left_off_silently(string? name, string? value, string? sentName, string? line)
    {
        using var w = World(ready: true);
        var linesBefore = w.LayerLines.Count;

        w.Facade.logParameterizedEvent("LevelDone", name, value);

        Assert.Equal(("LevelDone", sentName, sentName == null ? null : value), Assert.Single(w.Analytics.Events));
        if (line == null) Assert.Equal(linesBefore, w.LayerLines.Count);
        else Assert.Equal(line, w.LayerLines[^1]);
    }

    [Fact]
    public void A_remote_switch_of_false_stops_every_event_once_the_values_are_applied()
    {
        using var w = new AdLayerWorld(embeddedDocument: """{"SDKEnableFirebaseLogs": false}""");
        w.Launch();
        w.RunStartUp();

        w.Facade.logSimpleEvent("InterestitialShown");

        Assert.Empty(w.Analytics.Events);
        Assert.Equal("Firebase Custom Logs are Disabled. No Custom event will be logged.", w.LayerLines[^1]);
    }
}
