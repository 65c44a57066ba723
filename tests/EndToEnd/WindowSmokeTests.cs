namespace Houndline.EndToEnd;

/// <summary>The real executable in a real window: drawn frames, and a click reaching an interface button.</summary>
public class WindowSmokeTests
{
    [Fact]
    public void The_platform_scene_draws_and_its_button_takes_a_click()
    {
        using var display = new VirtualDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"houndline-smoke-{Environment.ProcessId}.png");
        File.Delete(shot);
        using var game = new GameProcess(display, $"--scene PlatformDemo --seconds 12 --screenshot \"{shot}\"");

        Assert.True(game.WaitForLog("Window open", TimeSpan.FromSeconds(60)), "the window did not open:\n" + game.Output);
        var window = display.GameWindow();
        Thread.Sleep(1500);
        // The button sits at the bottom centre of the 540 x 960 window.
        display.Run("xdotool", $"mousemove --window {window} 270 830 mousedown 1 sleep 0.2 mouseup 1");

        Assert.True(game.WaitForLog("Demo button clicked (1)", TimeSpan.FromSeconds(10)), "the click did not reach the button:\n" + game.Log);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var picture = new Picture(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 50, "the screenshot looks blank");
        // The sound device opens on a worker while the window's first scene is built; the first frame takes it, once.
        Assert.Single(game.Log.Split('\n'), line => line.Contains("Audio: "));
    }
}
