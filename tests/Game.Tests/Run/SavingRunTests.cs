using System.Diagnostics;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Storage;
using Houndline.Testing;
using Microsoft.Data.Sqlite;

namespace Houndline.Game.Tests.Run;

/// <summary>The end of a run on the real store: a write that fails never stalls the game nor keeps the run from ending; totals never wrap.</summary>
public class SavingRunTests
{
    static RunRig Started()
    {
        var rig = new RunRig(new AppWorld(), null, null);
        rig.World.Frame();
        return rig;
    }

    [Fact]
    public void A_store_held_by_another_process_neither_stalls_game_over_nor_loses_the_totals()
    {
        var dir = Directory.CreateTempSubdirectory("houndline-saving-").FullName;
        try
        {
            var options = new PreferencesStoreOptions { BusyTimeout = TimeSpan.FromMilliseconds(200), RetryDelay = TimeSpan.FromMilliseconds(20) };
            var rig = Started();
            using (var store = PreferencesStore.Open(dir, options: options))
            {
                PlayerPrefs.Use(store);
                PlayerPrefs.SetInt(PrefKeys.TotalCoins, 100);
                Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

                // Another process holds a write transaction for longer than the store's busy time-out.
                using var other = new SqliteConnection($"Data Source={Path.Combine(dir, PreferencesStore.FileName)};Pooling=False");
                other.Open();
                using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE"; begin.ExecuteNonQuery(); }

                rig.Run.coinCount = 7;
                rig.Run.scoreCount = 50;
                rig.Run.Play();
                rig.World.Frame();
                rig.Run.SaveMe();
                var watch = Stopwatch.StartNew();
                rig.Run.GameOver();
                watch.Stop();

                Assert.True(watch.ElapsedMilliseconds < 150, $"game over took {watch.ElapsedMilliseconds} ms on the game thread");
                Assert.Equal("gameOver", rig.Screens());
                Assert.True(rig.Run.IsRunOver);
                Assert.Equal(107, PlayerPrefs.GetInt(PrefKeys.TotalCoins));

                // The writer keeps trying; it says so once, however many attempts fail.
                Thread.Sleep(2500);
                Assert.True(store.PendingWrites > 0);
                Assert.Equal(1, rig.World.Log.Messages.Count(m => m.StartsWith("Preferences: progress could not be saved yet", StringComparison.Ordinal)));

                using (var rollback = other.CreateCommand()) { rollback.CommandText = "ROLLBACK"; rollback.ExecuteNonQuery(); }
                Assert.True(store.Flush(TimeSpan.FromSeconds(10)), "the write did not go through once the other process let go");
                Assert.Contains(rig.World.Log.Messages, m => m.StartsWith("Preferences: progress is saved again", StringComparison.Ordinal));
            }
            PlayerPrefs.UseInMemory();
            using var reopened = PreferencesStore.Open(dir);
            Assert.Equal(107, reopened.GetInt(PrefKeys.TotalCoins));
            Assert.Equal(50, reopened.GetInt(PrefKeys.HighestScore));
        }
        finally
        {
            PlayerPrefs.UseInMemory();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Coin_and_gem_totals_stop_at_the_top_of_the_stored_type_instead_of_wrapping()
    {
        var rig = Started();
        PlayerPrefs.SetInt(PrefKeys.TotalCoins, int.MaxValue - 5);
        PlayerPrefs.SetInt(PrefKeys.TotalGems, int.MaxValue);
        rig.Run.coinCount = 10;
        rig.Run.gemCount = 1;
        rig.Run.Play();
        rig.World.Frame();
        rig.Run.SaveMe();
        rig.Run.GameOver();
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(PrefKeys.TotalGems));
    }

    [Fact]
    public void Saturating_addition_holds_at_both_ends()
    {
        Assert.Equal(int.MaxValue, PlayerPrefs.SaturatingAdd(int.MaxValue, 1));
        Assert.Equal(int.MinValue, PlayerPrefs.SaturatingAdd(int.MinValue, -1));
        Assert.Equal(5, PlayerPrefs.SaturatingAdd(2, 3));
    }
}
