using System.Text.Json;

namespace Houndline.EndToEnd;

/// <summary>A launch in a window to its first run, with the autopilot pressing as a player would.</summary>
[Collection(Windows.Name)]
public class FirstRunTests
{
    [Fact]
    public void The_menu_builds_the_first_run_before_play_is_pressed_and_the_stats_line_times_its_load()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(display, "--bot --stats --seconds 30");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));

        var log = game.Log;
        var prepared = log.IndexOf("First run prepared on the main menu", StringComparison.Ordinal);
        var menu = log.IndexOf("Main menu shown", StringComparison.Ordinal);
        Assert.True(menu >= 0 && prepared > menu, "the run was not prepared on the menu:\n" + log);
        // The built-in network is a fast one: the app-open ad's first tier answers well inside a second.
        var lines = log.Split('\n');
        var asked = Stamp(lines.First(l => l.Contains("Loading Open Ads.")));
        var answered = Stamp(lines.First(l => l.Contains("AdNetwork: AppOpen load for")));
        Assert.InRange((answered - asked).TotalMilliseconds, 0, 500);

        var stats = game.Output.Split('\n').Last(l => l.StartsWith('{'));
        using var figures = JsonDocument.Parse(stats);
        var loads = figures.RootElement.GetProperty("sceneLoadMs");
        Assert.Equal(JsonValueKind.Number, loads.GetProperty("firstGame").ValueKind);
        Assert.InRange(loads.GetProperty("firstGame").GetDouble(), 0.1, 1000);
        Assert.True(loads.GetProperty("loads").GetInt32() >= 2, stats);
    }

    static DateTime Stamp(string line) => DateTime.Parse(line[..line.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture,
        System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
}
