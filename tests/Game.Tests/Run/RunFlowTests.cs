using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Tests.Run;

/// <summary>The flow around a run in the real game scene: what the pause, the keys and the pointer may do when.</summary>
public class RunFlowTests
{
    public enum PauseBy { Escape, Button, GamepadStart }

    static void Pause(RunScene s, PauseBy how)
    {
        switch (how)
        {
            case PauseBy.Escape: s.Key(KeyCode.Escape); break;
            case PauseBy.Button: s.Click(s.ButtonNamed("RunCanvas/PlayScreen/PauseButton")); break;
            case PauseBy.GamepadStart: s.Pad(GamepadButton.Start); break;
        }
    }

    [Theory]
    [InlineData(PauseBy.Escape)]
    [InlineData(PauseBy.Button)]
    [InlineData(PauseBy.GamepadStart)]
    public void Every_way_to_pause_pauses_a_running_dog(PauseBy how)
    {
        using var s = new RunScene();
        s.Key(KeyCode.Space);
        Pause(s, how);
        Assert.Equal("pause", s.Screens());
        Assert.Equal(0, Time.timeScale);
    }

    // The offer used to open over the pause screen and freeze at 10, with RESUME and HOME showing through it.
    [Theory]
    [InlineData(PauseBy.Escape)]
    [InlineData(PauseBy.Button)]
    [InlineData(PauseBy.GamepadStart)]
    public void A_crashed_dog_cannot_be_paused_and_its_offer_counts_down_alone(PauseBy how)
    {
        using var s = new RunScene();
        s.Key(KeyCode.Space);
        s.Crash();
        var asked = s.InterstitialsAsked;

        Pause(s, how);
        Assert.Equal("play", s.Screens());
        Assert.Equal(asked, s.InterstitialsAsked);
        Assert.False(s.ButtonNamed("RunCanvas/PlayScreen/PauseButton").available); // drawn dimmed, and says why
        Assert.Equal("No pause while the dog is down", Houndline.Game.Content.Controls.Toast.Showing);

        s.World.Seconds(3.5);
        Assert.Equal("saveMe", s.Screens());
        s.World.Seconds(2);
        Assert.NotEqual("10", GameObject.Find("Countdown")!.GetComponent<Text>()!.text);
        s.World.Seconds(9);
        Assert.Equal("gameOver", s.Screens());
    }

    // Space used to start the run behind the pause screen; the arrows steered the hidden dog.
    [Fact]
    public void Keys_act_only_on_the_panel_on_top()
    {
        using var s = new RunScene();
        Assert.Equal("tapToPlay,play", s.Screens());
        s.Key(KeyCode.Escape);
        Assert.Equal("pause", s.Screens());

        s.Key(KeyCode.Space);      // the pause screen's focus shows; nothing is pressed yet
        s.Key(KeyCode.RightArrow);
        s.Stick(new Vector2(1, 0));
        Assert.Equal(0, Time.timeScale);
        Assert.Equal(1, s.Runner.DesiredLane);
        Assert.Equal("pause", s.Screens());

        s.Key(KeyCode.Escape); // back: resumes to the prompt
        Assert.Equal("tapToPlay,play", s.Screens());
        s.Key(KeyCode.Space);
        Assert.Equal(1, Time.timeScale);
    }

    // Dragging to choose a lane before the first tap used to press the full-screen prompt on release.
    [Fact]
    public void A_drag_on_the_waiting_screen_changes_lane_and_does_not_start_the_run()
    {
        using var s = new RunScene();
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);

        s.Drag(centre, new Vector2(200, 0));
        Assert.Equal(2, s.Runner.DesiredLane);
        Assert.Equal(0, Time.timeScale);
        Assert.Equal("tapToPlay,play", s.Screens());

        s.Drag(centre, Vector2.Zero); // a tap still starts it
        Assert.Equal(1, Time.timeScale);
        Assert.Equal("play", s.Screens());
    }

    public enum Then { StayOnTheMenu, StartTheNextRun }

    // The crash's delayed offer used to run on the menu, or open on the next run without a crash.
    [Theory]
    [InlineData(Then.StayOnTheMenu)]
    [InlineData(Then.StartTheNextRun)]
    public void Leaving_the_run_before_the_offer_drops_the_offer(Then then)
    {
        using var s = new RunScene();
        s.Key(KeyCode.Space);
        s.Crash();
        s.Run.Home();
        s.World.Frames(2);
        Assert.Equal("MainMenu", s.Scene);
        if (then == Then.StartTheNextRun)
        {
            LoadTheGame(s);
            s.Key(KeyCode.Space);
        }
        var coins = PlayerPrefs.GetInt(PrefKeys.TotalCoins, 0);

        s.World.Seconds(3.5);

        Assert.DoesNotContain("GameOver", s.World.Log.Messages);
        if (then == Then.StartTheNextRun) Assert.Equal("play", s.Screens());
        Assert.Equal(coins, PlayerPrefs.GetInt(PrefKeys.TotalCoins, 0));
    }

    static void LoadTheGame(RunScene s)
    {
        GameScenes.Game.Load();
        s.World.Frames(2);
        Assert.Equal("Game", s.Scene);
    }
}

/// <summary>Where the tap-to-play prompt's texts sit over the scene behind them.</summary>
public class TapToPlayLayoutTests
{
    /// <summary>A world point on the screen (pixels, y up), through the main camera as the window draws it.</summary>
    static Vector2 OnScreen(Vector3 world)
    {
        var camera = Houndline.Platform.Rendering.Camera.main!.transform;
        var local = Vector3.Transform(world - camera.position, Quaternion.Inverse(camera.rotation));
        var tan = MathF.Tan(Houndline.Platform.Rendering.Camera.main!.fieldOfView * MathF.PI / 360f);
        var aspect = Screen.width / (float)Screen.height;
        return new Vector2(Screen.width * (0.5f + local.X / local.Z / (2 * tan * aspect)), Screen.height * (0.5f + local.Y / local.Z / (2 * tan)));
    }

    // The title used to sit on the coins down the middle lane and the hint on the dog's head.
    [Fact]
    public void The_title_and_the_hint_keep_clear_of_the_dog_and_of_the_coins_down_its_lane()
    {
        using var s = new RunScene();
        var dog = s.Run.player.transform.position;
        var points = new List<(string What, Vector2 At)>();
        for (var y = 0f; y <= 2f; y += 0.25f) points.Add(($"dog at height {y}", OnScreen(dog + new Vector3(0, y, 0))));
        for (var z = 3f; z <= 40f; z += 1f) points.Add(($"coin {z} ahead", OnScreen(new Vector3(0, 1, dog.Z + z))));

        foreach (var text in new[] { "Prompt", "Hint" })
        {
            var label = GameObject.Find(text)!.GetComponent<Text>()!;
            var r = label.rectTransform.GetScreenRect();
            foreach (var (what, at) in points)
                Assert.False(r.Contains(at), $"{text} {r} covers the {what} at {at}");
        }
    }
}
