namespace Houndline.EndToEnd;

/// <summary>Clicks whose press and release reach the window between two frames, as a touchpad's tap does.</summary>
[Collection(Windows.Name)]
public class QuickClickTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_still_click_once_each()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(display, "--scene PlatformDemo --seconds 20");
        Assert.True(game.WaitForLog("Window open", TimeSpan.FromSeconds(60)), "the window did not open:\n" + game.Output);
        var window = display.GameWindow();
        Thread.Sleep(1500);

        // xdotool's click sends the press and the release back to back: both land between two frames.
        for (var i = 1; i <= 5; i++)
        {
            display.Run("xdotool", $"mousemove --window {window} 270 830 click 1");
            Assert.True(game.WaitForLog($"Demo button clicked ({i})", TimeSpan.FromSeconds(5)), $"click {i} did not reach the button:\n" + game.Log);
            Thread.Sleep(200);
        }
        // A click held over several frames is still one click, not one from the poll and one from the display.
        display.Run("xdotool", $"mousemove --window {window} 270 830 mousedown 1 sleep 0.2 mouseup 1");
        Assert.True(game.WaitForLog("Demo button clicked (6)", TimeSpan.FromSeconds(5)), "the held click did not reach the button:\n" + game.Log);
        Thread.Sleep(1000);
        Assert.DoesNotContain("Demo button clicked (7)", game.Log);
    }
}
