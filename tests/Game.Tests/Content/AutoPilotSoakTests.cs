using Houndline.Game.Menus;
using Houndline.Game.Progress;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Content;

public class AutoPilotSoakTests
{
    [Fact]
    public void Five_minutes_of_autopilot_play_run_clean_and_the_store_matches_the_runs_played()
    {
        var soak = new BotSoak(seed: 1);
        soak.Run(300);

        Assert.Equal(0, EngineStats.Exceptions);
        Assert.True(RunFigures.TilesRecycled >= 80, soak.Figures());
        Assert.True(RunFigures.Score > 0, soak.Figures());
        Assert.True(RunFigures.Crashes >= 1, soak.Figures());
        Assert.True(RunFigures.Runs >= 2, soak.Figures());
        Assert.True(RunFigures.MaxSpeed > Houndline.Game.Run.GameScene.StartSpeed, soak.Figures());

        // Coins and gems are saved when a run ends (the run under way at the end is not yet), and when a mission pays.
        var current = GameManager.instance;
        var live = current && !current.IsRunOver;
        Assert.Equal(RunFigures.Coins - (live ? current.coinCount : 0) + MissionBook.CoinsPaidThisLaunch, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        // The menu pilot spends gems on dogs as soon as it can afford one.
        var spentOnDogs = Enumerable.Range(1, Houndline.Game.Menus.MenuScenes.DogPrices.Length - 1)
            .Where(d => PlayerPrefs.GetInt(PrefKeys.DogLocked(d)) != 0).Sum(d => Houndline.Game.Menus.MenuScenes.DogPrices[d]);
        Assert.Equal(RunFigures.Gems - (live ? current.gemCount : 0) + MissionBook.GemsPaidThisLaunch - spentOnDogs, PlayerPrefs.GetInt(PrefKeys.TotalGems));
        Assert.True(MissionBook.CompletedThisLaunch >= 1, soak.Figures());
        // Keys are saved when picked up; the autopilot spends one on every revive.
        Assert.Equal(RunFigures.Keys - RunFigures.Revives, PlayerPrefs.GetInt(PrefKeys.TotalKeys));
        Assert.InRange(PlayerPrefs.GetInt(PrefKeys.HighestScore), 1, RunFigures.Score);
    }
}
