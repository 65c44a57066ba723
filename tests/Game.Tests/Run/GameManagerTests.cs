using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class GameManagerTests
{
    static RunRig Started(Action<GameManager>? configure = null, Action<GameObject>? addToPlayer = null)
    {
        var rig = new RunRig(new AppWorld(), configure, addToPlayer);
        rig.World.Frame();
        return rig;
    }

    static void Play(RunRig rig)
    {
        rig.Run.Play();
        rig.World.Frame();
    }

    [Fact]
    public void The_scene_opens_frozen_behind_the_prompt_and_the_spawn_delays_wait_for_play()
    {
        var rig = Started();
        Assert.Equal(0, Time.timeScale);
        Assert.Equal("tapToPlay,play", rig.Screens());
        Assert.Same(rig.Player, rig.Run.player);

        rig.World.Seconds(20);
        Assert.False(rig.Run.canSpawnGem);
        Assert.False(rig.Run.canSpawnSpecialPickUp);

        Play(rig);
        Assert.Equal(1, Time.timeScale);
        Assert.Equal("play", rig.Screens());
        rig.World.Seconds(5.1);
        Assert.True(rig.Run.canSpawnGem);
        Assert.True(rig.Run.canSpawnSpecialPickUp);
    }

    [Fact]
    public void Pause_freezes_the_run_asks_for_an_interstitial_every_time_and_resume_goes_back_to_the_prompt()
    {
        var rig = Started();
        Play(rig);
        for (var i = 1; i <= 3; i++)
        {
            var before = rig.World.Log.Count("CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion.");
            rig.Run.Pause();
            Assert.Equal(0, Time.timeScale);
            Assert.Equal("pause", rig.Screens());
            Assert.Equal(before + 1, rig.World.Log.Count("CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion."));

            rig.Run.Resume();
            Assert.Equal("tapToPlay,play", rig.Screens());
            Assert.Equal(0, Time.timeScale);
            Play(rig);
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(500, 500, 500)]     // equal to the best: unchanged
    [InlineData(500, 501, 501)]
    [InlineData(500, 499, 500)]
    public void Game_over_keeps_the_highest_score_only_when_strictly_beaten(int storedBest, int score, int expectedBest)
    {
        var rig = Started();
        PlayerPrefs.SetInt(PrefKeys.HighestScore, storedBest);
        rig.Run.scoreCount = score;
        rig.Run.GameOver();
        Assert.Equal(expectedBest, PlayerPrefs.GetInt(PrefKeys.HighestScore));
    }

    [Fact]
    public void Game_over_adds_coins_and_gems_to_the_totals_and_shows_the_run_including_its_already_saved_keys()
    {
        var rig = Started();
        PlayerPrefs.SetInt(PrefKeys.TotalCoins, 100);
        PlayerPrefs.SetInt(PrefKeys.TotalGems, 20);
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 4);
        rig.Run.coinCount = 7;
        rig.Run.gemCount = 30;
        rig.Run.keyCount = 2;
        rig.Run.scoreCount = 1234;
        Play(rig);
        rig.Run.SaveMe();
        rig.Run.GameOver();

        Assert.Equal(107, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(50, PlayerPrefs.GetInt(PrefKeys.TotalGems));
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.TotalKeys));
        Assert.Equal(("1234", "7", "30", "2"),
            (rig.Run.finishScoreText.text, rig.Run.finishCoinText.text, rig.Run.finishGemText.text, rig.Run.finishKeyText.text));
        Assert.Equal("gameOver", rig.Screens());
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    public void Reviving_for_a_key_spends_one_when_there_is_one(int keys, int keysAfter, bool revived)
    {
        var rig = Started();
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, keys);
        Play(rig);
        rig.Run.SaveMe();
        Assert.Equal(keys.ToString(), rig.Run.keyText.text);

        rig.Run.KeysToRevive();
        Assert.Equal(keysAfter, PlayerPrefs.GetInt(PrefKeys.TotalKeys));
        Assert.Equal(revived ? "loading" : "saveMe", rig.Screens());
    }

    [Fact]
    public void After_a_revive_the_run_waits_frozen_behind_the_prompt_with_the_runner_no_longer_stunned_and_the_counters_kept()
    {
        var rig = Started(addToPlayer: p => p.AddComponent<PlayerController>());
        var runner = rig.Player.GetComponent<PlayerController>()!;
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 1);
        Play(rig);
        rig.Run.coinCount = 12;
        rig.Run.scoreCount = 340;
        runner.stunned = true;
        rig.Effects.deathStars.SetActive(true);
        rig.Run.SaveMe();
        rig.Run.KeysToRevive();

        rig.World.Seconds(1.9);
        Assert.Equal("loading", rig.Screens());
        Assert.Equal(1, Time.timeScale);
        rig.World.Seconds(0.2);

        Assert.Equal("tapToPlay,play", rig.Screens());
        Assert.Equal(0, Time.timeScale);
        Assert.False(runner.stunned);
        Assert.False(rig.Effects.deathStars.activeSelf);
        Assert.Equal((12, 340), (rig.Run.coinCount, rig.Run.scoreCount));

        // The offer's timer was settled by the revive: nothing ends the run later.
        Play(rig);
        rig.World.Seconds(12);
        Assert.False(rig.Run.gameOverScreen.activeSelf);
    }

    [Fact]
    public void An_unanswered_offer_ends_the_run_after_ten_seconds_of_game_time()
    {
        var rig = Started();
        Play(rig);
        rig.Run.SaveMe();
        rig.Run.ShowRewardedAdForSaving();   // no video before the ads SDK reports: no callback ever comes
        rig.World.Seconds(9.9);
        Assert.Equal("saveMe", rig.Screens());
        rig.World.Seconds(0.2);
        Assert.Equal("gameOver", rig.Screens());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_result_arriving_after_the_timer_ended_the_run_settles_nothing_again(bool completed)
    {
        var rig = Started();
        PlayerPrefs.SetInt(PrefKeys.TotalCoins, 10);
        Play(rig);
        rig.Run.coinCount = 5;
        rig.Run.gemCount = 20;
        rig.Run.SaveMe();
        rig.World.Seconds(10.1);
        Assert.Equal("gameOver", rig.Screens());

        if (completed) rig.Run.Save();
        else rig.Run.NotSaved();
        rig.World.Seconds(3);

        Assert.Equal(15, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(20, PlayerPrefs.GetInt(PrefKeys.TotalGems));
        Assert.Equal("gameOver", rig.Screens());
    }

    [Fact]
    public void A_failed_rewarded_video_ends_the_run_at_once()
    {
        var rig = Started();
        Play(rig);
        rig.Run.coinCount = 3;
        rig.Run.SaveMe();
        rig.Run.NotSaved();
        Assert.Equal("gameOver", rig.Screens());
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        rig.World.Seconds(11);
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
    }

    [Fact]
    public void Power_ups_end_in_the_order_magnet_invincibility_double_coins_one_per_timer()
    {
        var rig = Started();
        Play(rig);
        var run = rig.Run;

        run.magnetActive = true;
        run.StartCoroutine(run.Delay_Feature());
        Assert.True(rig.Effects.magnet.activeSelf);
        rig.World.Seconds(5);

        run.invincibilityActive = true;
        run.StartCoroutine(run.Delay_Feature());
        Assert.False(rig.Effects.shield.activeSelf);   // the magnet takes the first look
        rig.World.Seconds(2);
        run.dblCoinsActive = true;
        run.StartCoroutine(run.Delay_Feature());

        rig.World.Seconds(3.05);   // second 10: the first timer ends the magnet
        Assert.Equal((false, true, true), (run.magnetActive, run.invincibilityActive, run.dblCoinsActive));
        Assert.False(rig.Effects.magnet.activeSelf);
        rig.World.Seconds(5);      // second 15: invincibility
        Assert.Equal((false, false, true), (run.magnetActive, run.invincibilityActive, run.dblCoinsActive));
        rig.World.Seconds(2);      // second 17: double coins
        Assert.False(run.dblCoinsActive);
    }

    [Fact]
    public void The_offer_stops_every_pending_timer_of_the_run()
    {
        var rig = Started();
        Play(rig);
        rig.Run.invincibilityActive = true;
        rig.Run.DelayFeature();
        rig.World.Seconds(2);
        rig.Run.SaveMe();
        rig.Run.KeysToRevive();    // no key: the offer runs out
        rig.World.Seconds(20);
        Assert.True(rig.Run.invincibilityActive);
        Assert.False(rig.Run.canSpawnGem);
    }

    [Fact]
    public void Home_loads_the_scene_at_position_one()
    {
        var rig = Started();
        var loaded = "";
        rig.World.Engine.Scenes.Register([
            new SceneDefinition("Zero", () => loaded = "zero"),
            new SceneDefinition("One", () => loaded = "one"),
            new SceneDefinition("Game", () => loaded = "game"),
        ]);
        rig.Run.Home();
        rig.World.Frame();
        Assert.Equal("one", loaded);
    }

    [Fact]
    public void A_second_controller_removes_itself()
    {
        var rig = Started();
        var second = new GameObject("Second").AddComponent<GameManager>();
        rig.World.Frame();
        Assert.Same(rig.Run, GameManager.instance);
        Assert.True(second.IsDestroyed);
    }
}
