namespace Houndline.EndToEnd;

/// <summary>The full-screen house ad as a player sees it in the window, frame after frame.</summary>
[Collection(Windows.Name)]
public class HouseAdTests
{
    [Fact]
    public void A_full_screen_ad_shows_one_campaign_for_as_long_as_it_is_up()
    {
        using var display = new VirtualDisplay();
        // The start-up's app-open ad comes up and stays for its countdown.
        var (dataDir, arguments) = FillingInventory.Launch("--seconds 20");
        using var game = new GameProcess(display, arguments, dataDir);
        Assert.True(game.WaitForLog("AppOpen ca-app-pub-6082317745591046/2751840093 on screen", TimeSpan.FromSeconds(60)), "no app-open ad came up:\n" + game.Log);
        var window = display.GameWindow();

        var frames = WindowFrames.Grab(display, window, count: 45, fps: 30);

        // The campaign's background at the left edge, halfway down: beside the picture, above the texts.
        var seen = frames.Select(f => f.At(f.Width / 25, f.Height / 2)).Select(c => (c.R >> 4, c.G >> 4, c.B >> 4)).ToList();
        var campaigns = seen.Distinct().ToList();
        Assert.True(campaigns.Count == 1,
            $"{campaigns.Count} backgrounds over {frames.Count} frames, {seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second)} changes: {string.Join(" ", campaigns)}");
        Assert.False(game.Log.Contains("AppOpen ca-app-pub-6082317745591046/2751840093 closed"), "the ad closed while its frames were grabbed:\n" + game.Log);
    }
}
