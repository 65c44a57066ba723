using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

/// <summary>Losing the window's focus pauses a run that is under way and leaves every other moment of the run alone.</summary>
public class FocusPauseTests
{
    const string InterstitialAsked = "CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion.";

    static RunRig Rig()
    {
        var rig = new RunRig(new AppWorld(), addToPlayer: p => p.AddComponent<PlayerController>());
        rig.World.Frame();
        return rig;
    }

    static void Play(RunRig rig)
    {
        rig.Run.Play();
        rig.World.Frame();
    }

    static void LoseFocus(RunRig rig)
    {
        rig.World.Engine.NotifyFocus(false);
        rig.World.Frame();
    }

    [Fact]
    public void A_running_run_pauses_without_asking_for_an_ad_and_stays_paused_when_the_focus_comes_back()
    {
        var rig = Rig();
        Play(rig);
        var asked = rig.World.Log.Count(InterstitialAsked);

        LoseFocus(rig);
        Assert.Equal("pause", rig.Screens());
        Assert.Equal(0, Time.timeScale);
        // Unlike the button's pause it asks for no ad: one shown in a window nobody looks at would be counted unseen.
        Assert.Equal(asked, rig.World.Log.Count(InterstitialAsked));

        rig.World.Engine.NotifyFocus(true);
        rig.World.Seconds(1);
        Assert.Equal("pause", rig.Screens());
        Assert.Equal(0, Time.timeScale);
    }

    [Theory]
    [InlineData("waiting for the first tap", "tapToPlay,play")]
    [InlineData("paused", "pause")]
    [InlineData("crashed, before the revive offer", "play")]
    [InlineData("reviving", "loading")]
    [InlineData("back behind the prompt after a revive", "tapToPlay,play")]
    [InlineData("over", "gameOver")]
    public void Any_other_moment_of_the_run_is_left_as_it_is(string moment, string screens)
    {
        var rig = Rig();
        var runner = rig.Player.GetComponent<PlayerController>()!;
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 1);
        switch (moment)
        {
            case "waiting for the first tap": break;
            case "paused": Play(rig); rig.Run.Pause(); break;
            case "crashed, before the revive offer": Play(rig); runner.stunned = true; break;
            case "reviving": Play(rig); rig.Run.SaveMe(); rig.Run.KeysToRevive(); break;
            case "back behind the prompt after a revive": Play(rig); rig.Run.SaveMe(); rig.Run.KeysToRevive(); rig.World.Seconds(2.1); break;
            case "over": Play(rig); rig.Run.SaveMe(); rig.Run.GameOver(); break;
        }
        rig.World.Frame();
        Assert.Equal(screens, rig.Screens());
        var timeScale = Time.timeScale;
        var asked = rig.World.Log.Count(InterstitialAsked);

        LoseFocus(rig);
        Assert.Equal(screens, rig.Screens());
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(asked, rig.World.Log.Count(InterstitialAsked));
    }
    [Fact]
    public void The_revive_offer_waits_while_the_window_is_in_the_background_and_runs_on_when_it_is_back()
    {
        using var scene = new RunScene();
        scene.Key(Platform.Devices.KeyCode.Space);
        scene.Crash();
        scene.World.Seconds(3.2);
        Assert.Equal("saveMe", scene.Screens());
        scene.World.Seconds(4);
        var countdown = scene.Run.saveMeScreen.GetComponent<ReviveCountdown>()!.label;
        Assert.Equal("6", countdown.text);
        var (timeScale, asked) = (Time.timeScale, scene.InterstitialsAsked);

        scene.World.Engine.NotifyFocus(false);
        scene.World.Seconds(30);
        // The run stays as it is: the offer, its count and the time scale, with no pause screen and no ad asked.
        Assert.Equal("saveMe", scene.Screens());
        Assert.Equal("6", countdown.text);
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(asked, scene.InterstitialsAsked);

        scene.World.Engine.NotifyFocus(true);
        scene.World.Seconds(5);
        Assert.Equal("saveMe", scene.Screens());
        scene.World.Seconds(1.5);
        Assert.Equal("gameOver", scene.Screens());
    }
}
