using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Run;

/// <summary>The summary that invites the next run: what it shows, and PLAY AGAIN.</summary>
public class GameOverTests
{
    [Theory]
    [InlineData(0, 120, true)]
    [InlineData(500, 501, true)]
    [InlineData(500, 500, false)] // equal is not beaten
    [InlineData(900, 100, false)]
    public void The_summary_says_new_best_only_when_the_saved_best_was_beaten(int best, int score, bool newBest)
    {
        using var s = new RunScene();
        PlayerPrefs.SetInt(PrefKeys.HighestScore, best);
        s.Key(Platform.Devices.KeyCode.Space);
        s.Crash();
        s.World.Seconds(3.2); // the offer is up; the stunned dog scores nothing more
        s.Run.scoreCount = score;
        s.Run.coinCount = 7;
        s.Run.gemCount = 20;
        s.World.Seconds(10.2);

        Assert.Equal("gameOver", s.Screens());
        Assert.Equal(newBest, GameObject.Find("NewBest") != null);
        Assert.Equal((score.ToString(), "7", "20"), (s.Run.finishScoreText.text, s.Run.finishCoinText.text, s.Run.finishGemText.text));
        Assert.Equal(Math.Max(best, score), PlayerPrefs.GetInt(PrefKeys.HighestScore));
    }

    [Fact]
    public void Play_again_asks_for_an_interstitial_and_waits_behind_the_prompt_of_a_fresh_run_with_the_same_dog()
    {
        using var s = new RunScene();
        PlayerPrefs.SetInt(PrefKeys.DogSelected, 0);
        s.Key(Platform.Devices.KeyCode.Space);
        s.Crash();
        s.World.Seconds(3.2);
        s.Run.coinCount = 5;
        s.World.Seconds(10.2);
        Assert.Equal("gameOver", s.Screens());
        var first = s.Run;
        var asked = InterstitialsAsked(s);

        s.Click(s.ButtonNamed("RunCanvas/GameOverScreen/" + GameOverExtras.PlayAgainName));
        s.World.Frames(2);

        // The next run's bottom banner is asked for too; its request begins with the banner's size line.
        Assert.Equal(asked + 1, InterstitialsAsked(s));
        Assert.Equal("Game", s.Scene);
        Assert.NotSame(first, s.Run);
        Assert.Equal("tapToPlay,play", s.Screens());
        Assert.Equal(0, Platform.Timing.Time.timeScale);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.DogSelected));
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.TotalCoins)); // the first run's coins, settled once
    }

    static int InterstitialsAsked(RunScene s)
    {
        var lines = s.World.Log.Messages;
        return lines.Where((line, i) => line == RunScene.InterstitialAsked && (i == 0 || !lines[i - 1].StartsWith("CustomUtilitiesSettings: Banner Size"))).Count();
    }
}
