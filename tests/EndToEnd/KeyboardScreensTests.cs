namespace Houndline.EndToEnd;

/// <summary>A keyboard-only player at the first launch: the consent form, then the app-open ad, by keys alone.</summary>
[Collection(Windows.Name)]
public class KeyboardScreensTests
{
    const string AppOpenUnit = "ca-app-pub-6082317745591046/2751840093";

    [Fact]
    public void The_consent_form_and_the_app_open_ad_are_answered_and_closed_by_keys()
    {
        using var display = new VirtualDisplay();
        var (dataDir, arguments) = FillingInventory.Launch("--seconds 40 --consent-region eea");
        using var game = new GameProcess(display, arguments, dataDir);
        Assert.True(game.WaitForLog("Consent: information updated (eea)", TimeSpan.FromSeconds(60)), "no consent form was asked for:\n" + game.Log);
        var window = display.GameWindow();
        Thread.Sleep(1500); // the form comes up on a later frame

        // The first key shows the focus on the choice that gives consent; Down moves to the other; Enter presses it.
        foreach (var key in new[] { "Tab", "Down", "Return" })
        {
            display.Run("xdotool", $"key --window {window} {key}");
            Thread.Sleep(300);
        }
        Assert.True(game.WaitForLog("Consent: the user chose no consent.", TimeSpan.FromSeconds(10)), "the keys did not answer the form:\n" + game.Log);

        Assert.True(game.WaitForLog($"AppOpen {AppOpenUnit} on screen", TimeSpan.FromSeconds(20)), "no app-open ad came up:\n" + game.Log);
        display.Run("xdotool", $"key --window {window} Escape");
        Thread.Sleep(1000);
        Assert.DoesNotContain($"AppOpen {AppOpenUnit} closed", game.Log); // not before its close control shows
        Thread.Sleep(6000);
        display.Run("xdotool", $"key --window {window} Escape");
        Assert.True(game.WaitForLog($"AppOpen {AppOpenUnit} closed", TimeSpan.FromSeconds(10)), "Escape did not close the ad:\n" + game.Log);
    }
}
