using Houndline.Game.Menus;
using Houndline.Game.Progress;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Game.Tests.Progress;

public class MissionBookTests
{
    /// <summary>A store that keeps what was written before the kill: writes after the first <see cref="WritesLeft"/> are lost, as a kill loses them.</summary>
    sealed class KilledStore(Dictionary<string, int> disk) : IPreferences
    {
        public int WritesLeft = int.MaxValue;
        public int Writes;

        public int GetInt(string key, int defaultValue = 0) => disk.TryGetValue(key, out var v) ? v : defaultValue;
        public void SetInt(string key, int value) { Write(); disk[key] = value; }
        public bool HasKey(string key) => disk.ContainsKey(key);
        public void DeleteKey(string key) { Write(); disk.Remove(key); }

        public void SetInts(string? announcement, params ReadOnlySpan<(string Key, int Value)> values)
        {
            Write();
            if (announcement != null) Houndline.Platform.Core.Debug.Log(announcement);
            foreach (var (key, value) in values) disk[key] = value;
        }

        void Write()
        {
            if (WritesLeft-- <= 0) throw new KilledException();
            Writes++;
        }
    }

    sealed class KilledException : Exception;

    static AppWorld Fresh() => new();

    /// <summary>Puts a mission of a kind and tier in a slot, as a saved game would hold it; the other slots hold kinds no test here counts.</summary>
    static Mission Plant(MissionKind kind, int tier = 1, int slot = 0, int progress = 0)
    {
        if (PlayerPrefs.GetInt(MissionKeys.Slot(0), 0) < 900)
        {
            MissionKind[] unrelated = [MissionKind.RunsPlayed, MissionKind.DailyRuns, MissionKind.ReachSpeed];
            for (var i = 0; i < MissionBook.SlotCount; i++)
            {
                PlayerPrefs.SetInt(MissionKeys.Kind(900 + i), Mission.Encode(unrelated[i], 1, 0));
                PlayerPrefs.SetInt(MissionKeys.Slot(i), 900 + i);
            }
        }
        var serial = 1000 + slot;
        PlayerPrefs.SetInt(MissionKeys.Kind(serial), Mission.Encode(kind, tier, 0));
        PlayerPrefs.SetInt(MissionKeys.Progress(serial), progress);
        PlayerPrefs.SetInt(MissionKeys.Slot(slot), serial);
        return MissionBook.Active()[slot];
    }

    [Fact]
    public void A_fresh_game_draws_three_missions_of_different_kinds_and_keeps_them()
    {
        using var world = Fresh();
        var first = MissionBook.Active();
        Assert.Equal(3, first.Count);
        Assert.Equal(3, first.Select(m => m.Kind).Distinct().Count());
        Assert.All(first, m => Assert.Equal(1, m.Tier));
        Assert.Equal(first.Select(m => m.Serial), MissionBook.Active().Select(m => m.Serial));
        Assert.True(MissionKinds.All.Count >= 15);
        Assert.All(MissionKinds.All, k => Assert.Equal(k.Tiers, k.Rewards.Length));
    }

    [Fact]
    public void A_one_run_mission_reached_pays_at_once_and_a_new_one_takes_its_place_a_tier_up_for_its_kind()
    {
        using var world = Fresh();
        PlayerPrefs.SetInt(PrefKeys.TotalCoins, 1000);
        var mission = Plant(MissionKind.CoinsInRun);

        Assert.Null(MissionBook.Reached(MissionKind.CoinsInRun, mission.Target - 1));
        var done = Assert.Single(MissionBook.Reached(MissionKind.CoinsInRun, mission.Target)!);

        Assert.Equal(mission.Serial, done.Done.Serial);
        Assert.Equal(1000 + mission.Reward, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        var now = MissionBook.Active();
        Assert.Equal(done.Next.Serial, now[0].Serial);
        Assert.NotEqual(MissionKind.CoinsInRun, now[0].Kind);
        Assert.DoesNotContain(now, m => m.Serial == mission.Serial);
        Assert.Equal(1, PlayerPrefs.GetInt(MissionKeys.Level(MissionKind.CoinsInRun)));
        Assert.Equal(1, MissionBook.CompletedThisLaunch);
        Assert.Contains(world.Log.Lines, l => l.Message.Contains("complete: Collect 40 coins in one run; TotalCoins 1150"));

        // The next coins mission, wherever it comes up, asks for the second tier.
        var again = Plant(MissionKind.CoinsInRun, tier: 2, slot: 1);
        Assert.Equal(120, again.Target);
    }

    [Fact]
    public void Missions_across_runs_add_up_and_survive_a_relaunch_while_one_run_missions_need_it_all_in_one_run()
    {
        using var world = Fresh();
        var keys = Plant(MissionKind.KeysOverRuns, slot: 0);
        var coins = Plant(MissionKind.CoinsInRun, slot: 1);
        Assert.Null(MissionBook.Add(MissionKind.KeysOverRuns, 1));
        Assert.Null(MissionBook.Reached(MissionKind.CoinsInRun, coins.Target - 1));

        // A relaunch: the same store, read again.
        var after = MissionBook.Active();
        Assert.Equal(1, after[0].Progress);
        Assert.Equal(0, after[1].Progress);
        var done = Assert.Single(MissionBook.Add(MissionKind.KeysOverRuns, keys.Target - 1)!);
        Assert.Equal(MissionCurrency.Gems, done.Done.Info.Currency);
        Assert.Equal(keys.Reward, PlayerPrefs.GetInt(PrefKeys.TotalGems));
    }

    [Fact]
    public void The_dog_mission_counts_only_runs_with_its_dog()
    {
        using var world = Fresh();
        MissionBook.Active();
        PlayerPrefs.SetInt(MissionKeys.Kind(77), Mission.Encode(MissionKind.RunsWithDog, 1, 3));
        PlayerPrefs.SetInt(MissionKeys.Slot(2), 77);
        Assert.Equal("Play a run with TIGER", MissionBook.Active()[2].Text);
        Assert.Null(MissionBook.Add(MissionKind.RunsWithDog, 1, dog: 0));
        Assert.Single(MissionBook.Add(MissionKind.RunsWithDog, 1, dog: 3)!);
    }

    [Fact]
    public void A_saved_mission_this_build_does_not_know_is_replaced_by_a_new_one()
    {
        using var world = Fresh();
        PlayerPrefs.SetInt(MissionKeys.Slot(0), 5);
        PlayerPrefs.SetInt(MissionKeys.Kind(5), 9990);
        var now = MissionBook.Active();
        Assert.NotEqual(5, now[0].Serial);
    }

    /// <summary>
    /// Kills the game at every write of a completion in turn, then launches again on what reached the disk:
    /// the reward is paid exactly once and the completed mission never comes back, wherever the kill fell.
    /// </summary>
    [Fact]
    public void A_kill_at_any_write_of_a_completion_neither_loses_the_reward_nor_pays_it_twice()
    {
        int writesOfACompletion;
        {
            using var world = Fresh();
            var disk = new Dictionary<string, int>();
            var store = new KilledStore(disk);
            PlayerPrefs.Use(store);
            var m = Plant(MissionKind.JumpsInRun);
            store.Writes = 0;
            MissionBook.Reached(MissionKind.JumpsInRun, m.Target);
            writesOfACompletion = store.Writes;
        }
        Assert.True(writesOfACompletion >= 5);

        for (var kill = 0; kill <= writesOfACompletion; kill++)
        {
            using var world = Fresh();
            var disk = new Dictionary<string, int>();
            var store = new KilledStore(disk);
            PlayerPrefs.Use(store);
            PlayerPrefs.SetInt(PrefKeys.TotalCoins, 500);
            var mission = Plant(MissionKind.JumpsInRun);

            store.WritesLeft = kill;
            try { MissionBook.Reached(MissionKind.JumpsInRun, mission.Target); }
            catch (KilledException) { }

            // The next launch reads what is on the disk.
            PlayerPrefs.Use(new KilledStore(disk));
            var active = MissionBook.Active();
            var coins = PlayerPrefs.GetInt(PrefKeys.TotalCoins);
            if (kill == 0)
            {
                // Nothing reached the disk: the mission is still to do, nothing was paid.
                Assert.Equal(500, coins);
                Assert.Equal(mission.Serial, active[0].Serial);
                continue;
            }
            Assert.True(500 + mission.Reward == coins, $"kill after {kill} writes: {coins} coins");
            Assert.DoesNotContain(active, m => m.Serial == mission.Serial);
            // And reading again pays nothing more.
            MissionBook.Active();
            Assert.Equal(coins, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        }
    }
}
