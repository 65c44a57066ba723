using System.Globalization;
using Houndline.Platform;
using Houndline.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Houndline.Game.Progress;

/// <summary>One finished run as the records screen lists it.</summary>
public sealed record RunRecord(long Id, int Score, DateTime PlayedUtc, int Dog, int Coins, int Distance, bool Daily);

/// <summary>
/// The history of finished runs in records.db beside the preferences (SQLite, a table of its own): the best ten
/// by score and the latest twenty. A records file that cannot be opened or written is logged and skipped; the
/// run and the menu go on without it.
/// </summary>
public static class RunRecords
{
    public const string FileName = "records.db";
    public const int TopCount = 10;
    public const int RecentCount = 20;

    const string CreateSql = """
        CREATE TABLE IF NOT EXISTS runs (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            score INTEGER NOT NULL,
            played_utc TEXT NOT NULL,
            dog INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            distance INTEGER NOT NULL,
            daily INTEGER NOT NULL DEFAULT 0)
        """;
    const string Columns = "id, score, played_utc, dog, coins, distance, daily";

    /// <summary>The data folder the records live in; null keeps no records (tests that do not ask for them).</summary>
    public static string? Folder
    {
        get => World.Current.Part<Place>().Folder;
        set => World.Current.Part<Place>().Folder = value;
    }

    sealed class Place { public string? Folder; }

    public static void Add(RunRecord run)
    {
        Use(connection =>
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO runs (score, played_utc, dog, coins, distance, daily) VALUES ($score, $played, $dog, $coins, $distance, $daily)";
            insert.Parameters.AddWithValue("$score", run.Score);
            insert.Parameters.AddWithValue("$played", run.PlayedUtc.ToString("O", CultureInfo.InvariantCulture));
            insert.Parameters.AddWithValue("$dog", run.Dog);
            insert.Parameters.AddWithValue("$coins", run.Coins);
            insert.Parameters.AddWithValue("$distance", run.Distance);
            insert.Parameters.AddWithValue("$daily", run.Daily ? 1 : 0);
            insert.ExecuteNonQuery();
            return 0;
        }, "save a run");
    }

    /// <summary>The best runs, highest score first; the earlier run first among equal scores.</summary>
    public static IReadOnlyList<RunRecord> Top() => Query($"SELECT {Columns} FROM runs ORDER BY score DESC, id ASC LIMIT {TopCount}");

    /// <summary>The latest runs, oldest first (the order the chart draws them in).</summary>
    public static IReadOnlyList<RunRecord> Recent()
        => Query($"SELECT * FROM (SELECT {Columns} FROM runs ORDER BY id DESC LIMIT {RecentCount}) ORDER BY id ASC");

    static IReadOnlyList<RunRecord> Query(string sql)
        => Use<IReadOnlyList<RunRecord>>(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            var list = new List<RunRecord>();
            while (reader.Read())
            {
                DateTime.TryParse(reader.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var played);
                list.Add(new RunRecord(reader.GetInt64(0), reader.GetInt32(1), played, reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6) != 0));
            }
            return list;
        }, "read the runs") ?? [];

    static T? Use<T>(Func<SqliteConnection, T> work, string what)
    {
        if (Folder is null) return default;
        var path = Path.Combine(Folder, FileName);
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            connection.Open();
            using (var setup = connection.CreateCommand())
            {
                setup.CommandText = "PRAGMA synchronous = FULL; " + CreateSql;
                setup.ExecuteNonQuery();
            }
            return work(connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogWarning($"Run records in {path}: cannot {what} ({e.Message})");
            return default;
        }
    }
}
