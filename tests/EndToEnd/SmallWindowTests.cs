namespace Houndline.EndToEnd;

/// <summary>A window smaller than the game's screens were laid out for: every control still shows.</summary>
[Collection(Windows.Name)]
public class SmallWindowTests
{
    static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12;

    [Fact]
    public void At_320_by_240_the_top_banner_leaves_settings_and_quit_in_sight()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(display, "--scene MainMenu --seconds 30");
        Assert.True(game.WaitForLog("Window open", TimeSpan.FromSeconds(60)), "the window did not open:\n" + game.Output);
        var window = display.GameWindow();
        Thread.Sleep(1000);
        display.Run("xdotool", $"windowsize {window} 320 240");
        Assert.True(game.WaitForLog("AdNetwork: initialised.", TimeSpan.FromSeconds(20)), "the ads did not start:\n" + game.Log);
        Thread.Sleep(3000); // the banner loads and the menu settles

        var frame = WindowFrames.Grab(display, window, count: 1, fps: 10)[0];
        Assert.Equal((320, 240), (frame.Width, frame.Height));
        // The game's view is 135 x 240 in the middle; SETTINGS and QUIT sit in its top corners, just under the banner.
        var settings = frame.At(119, 27);
        var quit = frame.At(200, 27);
        Assert.True(Near(settings, (74, 144, 226)), $"SETTINGS is hidden: {settings} where its blue should be");
        Assert.True(Near(quit, (214, 84, 112)), $"QUIT is hidden: {quit} where its red should be");
    }
}
