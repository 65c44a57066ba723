using System.Text.RegularExpressions;

namespace Houndline.EndToEnd;

/// <summary>A key held on a focused control, in the real window: one press, repeated only on the volume, at a key-repeat pace.</summary>
[Collection(Windows.Name)]
public class HeldKeyTests
{
    /// <summary>The music volumes the settings were saved with, in order.</summary>
    static List<int> MusicSteps(string log) =>
        Regex.Matches(log, @"Settings: sound \w+, music (\d+) %").Select(m => int.Parse(m.Groups[1].Value)).ToList();

    [Fact]
    public void Enter_held_on_the_volume_steps_once_and_then_repeats_at_a_key_repeat_pace()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(display, "--scene MainMenu --seconds 30");
        Assert.True(game.WaitForLog("Window open", TimeSpan.FromSeconds(60)), "the window did not open:\n" + game.Output);
        var window = display.GameWindow();
        Thread.Sleep(2500); // the menu slides in
        display.Run("xdotool", $"mousemove --window {window} 105 130 mousedown 1 sleep 0.15 mouseup 1"); // SETTINGS, top left
        Thread.Sleep(800);
        // The first key shows the focus on SOUND; down and left reach the volume's minus.
        foreach (var key in new[] { "Tab", "Down", "Left" })
        {
            display.Run("xdotool", $"key --window {window} {key}");
            Thread.Sleep(250);
        }

        display.Run("xdotool", $"keydown --window {window} Return sleep 0.12 keyup --window {window} Return");
        Thread.Sleep(500);
        Assert.Equal([90], MusicSteps(game.Log));

        display.Run("xdotool", $"keydown --window {window} Return sleep 1.5 keyup --window {window} Return");
        Thread.Sleep(500);
        var steps = MusicSteps(game.Log);
        // Half a second before it repeats, then about ten a second: some ten steps, never one a frame (90 of them).
        Assert.InRange(steps.Count - 1, 6, 14);
        Assert.Equal(steps.OrderByDescending(v => v), steps);
    }
}
