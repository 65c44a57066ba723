using System.Diagnostics;
using System.Globalization;
using Houndline.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Houndline.Bench.Figures;

/// <summary>
/// Preference writes per second through <see cref="PreferencesStore"/> (made and committed: timed until the
/// writer has them all on disk) against a bare SQLite loop with the same durability (WAL, synchronous FULL, one
/// transaction per row), measured in turns in one run so both see the same disk; and the time a write keeps the
/// caller (the game thread) against a synchronous write, which is what the bare loop's write costs.
/// </summary>
public static class PrefsWrites
{
    const int RowsPerTurn = 1000;
    const int Turns = 4;

    public static IEnumerable<string> Run(string tempDir)
    {
        // Distinct keys, as a first launch fills the store; then one key rewritten, as the game does.
        yield return Figure("prefs.writesPerSecond", tempDir, i => "DogLocked" + i, out _);
        yield return Figure("prefs.overwritesPerSecond", tempDir, _ => "TotalCoins", out var caller);
        yield return caller;
    }

    static string Figure(string name, string tempDir, Func<int, string> keyOf, out string callerFigure)
    {
        var keys = Enumerable.Range(0, RowsPerTurn).Select(keyOf).ToArray();
        // Warm-up turn for each side, so neither pays for JIT or the first file creation.
        TimeStore(tempDir, keys);
        TimeBare(tempDir, keys);

        var store = TimeSpan.Zero;
        var bare = TimeSpan.Zero;
        var caller = TimeSpan.Zero;
        for (var turn = 0; turn < Turns; turn++)
        {
            var (committed, held) = TimeStore(tempDir, keys);
            store += committed;
            caller += held;
            bare += TimeBare(tempDir, keys);
        }
        var callerMicros = caller.TotalMicroseconds / (RowsPerTurn * Turns);
        var syncMicros = bare.TotalMicroseconds / (RowsPerTurn * Turns);
        callerFigure = string.Create(CultureInfo.InvariantCulture,
            $"prefs.gameThreadMicrosPerWrite {callerMicros:F1} (a synchronous write {syncMicros:F1}, ratio {callerMicros / syncMicros:F3})");

        var storeRate = RowsPerTurn * Turns / store.TotalSeconds;
        var bareRate = RowsPerTurn * Turns / bare.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name} {storeRate:F0} (bare sqlite {bareRate:F0}, ratio {storeRate / bareRate:F2})");
    }

    /// <summary>The time until every write is committed, and the time the writes kept the caller.</summary>
    static (TimeSpan Committed, TimeSpan Caller) TimeStore(string tempDir, string[] keys)
    {
        var dir = FreshDir(tempDir);
        try
        {
            using var store = PreferencesStore.Open(dir);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < keys.Length; i++) store.SetInt(keys[i], i);
            if (!store.Flush(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("the store's writer did not finish");
            return (watch.Elapsed, store.GameThreadWriteTime);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static TimeSpan TimeBare(string tempDir, string[] keys)
    {
        var dir = FreshDir(tempDir);
        try
        {
            using var connection = new SqliteConnection($"Data Source={Path.Combine(dir, "prefs.db")};Pooling=False");
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID");

            using var upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var value = upsert.Parameters.Add("$value", SqliteType.Integer);
            upsert.Prepare();

            var watch = Stopwatch.StartNew();
            for (var i = 0; i < keys.Length; i++)
            {
                key.Value = keys[i];
                value.Value = i;
                upsert.ExecuteNonQuery();
            }
            return watch.Elapsed;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static string FreshDir(string tempDir)
    {
        var dir = Path.Combine(tempDir, "prefs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
