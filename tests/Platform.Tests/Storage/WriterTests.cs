using System.Diagnostics;
using Houndline.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Houndline.Platform.Tests.Storage;

/// <summary>The store's writer: writes leave the caller at once, commit in order, survive a fault and are announced only as they are made.</summary>
public class WriterTests
{
    static readonly PreferencesStoreOptions Quick = new() { BusyTimeout = TimeSpan.FromMilliseconds(100), RetryDelay = TimeSpan.FromMilliseconds(20), MaxRetryDelay = TimeSpan.FromMilliseconds(100) };

    /// <summary>Another process's write transaction on the file, held until disposed.</summary>
    static SqliteConnection HoldWriteLock(TempDataDir dir)
    {
        var other = new SqliteConnection($"Data Source={dir.PrefsFile};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_write_that_fails_is_kept_retried_logged_once_and_saved_when_the_fault_clears()
    {
        using var dir = new TempDataDir();
        using (var store = PreferencesStore.Open(dir.Path, options: Quick))
        {
            store.SetInt("warm", 1);
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            var other = HoldWriteLock(dir);

            var watch = Stopwatch.StartNew();
            for (var i = 1; i <= 20; i++) store.SetInt("coins", i);
            store.SetInts("Saving run: test", ("a", 1), ("b", 2));
            watch.Stop();
            Assert.True(watch.ElapsedMilliseconds < 50, $"20 writes kept the caller {watch.ElapsedMilliseconds} ms");
            Assert.Equal(20, store.GetInt("coins"));
            Assert.Equal(2, store.GetInt("b"));

            Thread.Sleep(2500);
            Assert.True(store.IsFailing);
            Assert.Equal(1, dir.Log.Messages.Count(m => m.StartsWith("Preferences: progress could not be saved yet", StringComparison.Ordinal)));
            // The announcement waits for the writes before it.
            Assert.DoesNotContain("Saving run: test", dir.Log.Messages);

            other.Dispose();
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)), string.Join("\n", dir.Log.Messages));
            Assert.False(store.IsFailing);
            Assert.Contains("Saving run: test", dir.Log.Messages);
        }
        using var reopened = PreferencesStore.Open(dir.Path);
        Assert.Equal((20, 1, 2), (reopened.GetInt("coins"), reopened.GetInt("a"), reopened.GetInt("b")));
    }

    [Fact]
    public void Announcements_come_in_write_order_each_just_before_its_commit()
    {
        using var dir = new TempDataDir();
        using var store = PreferencesStore.Open(dir.Path);
        for (var i = 0; i < 50; i++) store.SetInt("n", i, $"write {i}");
        Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"write {i}"), dir.Log.Messages.Where(m => m.StartsWith("write ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_waits_for_the_queued_writes()
    {
        using var dir = new TempDataDir();
        using (var store = PreferencesStore.Open(dir.Path))
            for (var i = 0; i < 100; i++) store.SetInt($"k{i}", i);
        using var reopened = PreferencesStore.Open(dir.Path);
        Assert.Equal(99, reopened.GetInt("k99"));
    }
}
