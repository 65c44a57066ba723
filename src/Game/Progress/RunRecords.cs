using System.Globalization;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Houndline.Game.Progress;

/// <summary>One finished run as the records screen lists it.</summary>
public sealed record RunRecord(long Id, int Score, DateTime PlayedUtc, int Dog, int Coins, int Distance, bool Daily);

/// <summary>
/// The history of finished runs in records.db beside the preferences (SQLite, a table of its own): the best ten
/// by score and the latest twenty. A run is saved by a writer of its own, so the game never waits for the file: a
/// save that fails (another program holds the file, the disk is full) is kept and tried again, and the lists show
/// it meanwhile. A records file that cannot be read is logged and the menu goes on without it.
/// </summary>
public static class RunRecords
{
    public const string FileName = "records.db";
    public const int TopCount = 10;
    public const int RecentCount = 20;

    /// <summary>How long the end of a launch waits for runs still being saved.</summary>
    static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(10);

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
    public static string? Folder => World.Current.Part<Place>().File?.Folder;

    /// <summary>Opens the records in <paramref name="folder"/> (the launch's composition does, once).</summary>
    /// <returns>Closes this world's records, waiting a while for runs still being saved.</returns>
    internal static IDisposable Open(string? folder)
    {
        var place = World.Current.Part<Place>();
        if (place.File?.Folder != folder)
        {
            place.File?.Dispose();
            place.File = folder is null ? null : new RecordsFile(folder);
        }
        return place;
    }

    sealed class Place : IDisposable
    {
        public RecordsFile? File;

        public void Dispose()
        {
            File?.Dispose();
            File = null;
        }
    }

    public static void Add(RunRecord run) => World.Current.Part<Place>().File?.Add(run);

    /// <summary>The best runs, highest score first; the earlier run first among equal scores.</summary>
    public static IReadOnlyList<RunRecord> Top() =>
        Known(file => file.Best).OrderByDescending(r => r.Score).Take(TopCount).ToList();

    /// <summary>The latest runs, oldest first (the order the chart draws them in).</summary>
    public static IReadOnlyList<RunRecord> Recent()
    {
        var known = Known(file => file.Latest);
        return known.Skip(Math.Max(0, known.Count - RecentCount)).ToList();
    }

    /// <summary>Whether the file has not been read yet (another program holds it, or it is damaged): the lists lack its runs.</summary>
    public static bool Unread => World.Current.Part<Place>().File is { Read: false };

    /// <summary>Waits until the runs added so far are in the file; false when <paramref name="timeout"/> ran out first.</summary>
    public static bool Flush(TimeSpan timeout) => World.Current.Part<Place>().File?.Writer.Flush(timeout) ?? true;

    /// <summary>Closes the records at the end of a launch, waiting a while for runs still being saved.</summary>
    public static void Close() => World.Current.Part<Place>().Dispose();

    /// <summary>The runs the file held at its last read (oldest first), then the runs still waiting to be saved.</summary>
    static List<RunRecord> Known(Func<RecordsFile, IReadOnlyList<RunRecord>> part)
    {
        if (World.Current.Part<Place>().File is not { } file) return [];
        file.AwaitFirstRead();
        // Waiting first, the file's lists second: a run saved in between is in both, and is counted once.
        var waiting = file.Writer.Pending().Where(job => job.Run is not null).Select(job => job.Run!).ToArray();
        var saved = part(file);
        var list = new List<RunRecord>(saved);
        foreach (var run in waiting)
            if (!saved.Any(s => s with { Id = 0 } == run)) list.Add(run);
        return list;
    }

    /// <summary>A run to save, or none (a read of the lists only); the lists are read again after each.</summary>
    sealed record Job(RunRecord? Run);

    /// <summary>
    /// The file, touched only by its writer thread: it saves each run, then reads the best and latest runs back
    /// into lists the game thread reads, so the game never waits for the file.
    /// </summary>
    sealed class RecordsFile : IDisposable
    {
        // The first lists are read as the file opens; the first reader waits this long for them, once.
        static readonly TimeSpan FirstReadWait = TimeSpan.FromMilliseconds(250);

        readonly ManualResetEventSlim _firstRead = new();
        readonly object _lists = new();
        IReadOnlyList<RunRecord> _best = [], _latest = [];
        bool _awaited;

        public RecordsFile(string folder)
        {
            Folder = folder;
            Path = System.IO.Path.Combine(folder, FileName);
            Writer = new RetryingWriter<Job>("Run records writer", Commit,
                error => Debug.LogWarning($"Run records in {Path}: cannot be saved or read yet ({error}); runs are kept and tried again"),
                attempts => Debug.Log($"Run records in {Path}: saved again ({attempts} attempts had failed)"),
                TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(5));
            Writer.Enqueue(new Job(null));
        }

        public string Folder { get; }
        public string Path { get; }
        public RetryingWriter<Job> Writer { get; }

        /// <summary>Whether the lists have been read from the file at least once.</summary>
        public bool Read => _firstRead.IsSet;

        public IReadOnlyList<RunRecord> Best
        {
            get { lock (_lists) return _best; }
        }

        public IReadOnlyList<RunRecord> Latest
        {
            get { lock (_lists) return _latest; }
        }

        public void Add(RunRecord run) => Writer.Enqueue(new Job(run with { Id = 0 }));

        public void AwaitFirstRead()
        {
            if (_awaited) return;
            _awaited = true;
            _firstRead.Wait(FirstReadWait);
        }

        string? Commit(Job job)
        {
            try
            {
                using var connection = Connect();
                if (job.Run is { } run) Insert(connection, run);
                var best = Query(connection, $"SELECT {Columns} FROM runs ORDER BY score DESC, id ASC LIMIT {TopCount}");
                var latest = Query(connection, $"SELECT * FROM (SELECT {Columns} FROM runs ORDER BY id DESC LIMIT {RecentCount}) ORDER BY id ASC");
                lock (_lists) (_best, _latest) = (best, latest);
                _firstRead.Set();
                return null;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                return e.Message;
            }
        }

        static void Insert(SqliteConnection connection, RunRecord run)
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
        }

        static List<RunRecord> Query(SqliteConnection connection, string sql)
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
        }

        SqliteConnection Connect()
        {
            // SQLite follows a link and waits for ever on a pipe: only a regular file (or none yet) is opened.
            switch (DataFile.KindOf(Path))
            {
                case DataFileKind.Link: throw DataFileRefusedException.Link(Path);
                case DataFileKind.Folder or DataFileKind.Other: throw DataFileRefusedException.NotRegular(Path);
            }
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = Path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                // Short, so a file held elsewhere is found failing soon and the writer can stop with the game.
                DefaultTimeout = 1,
            }.ToString());
            try
            {
                connection.Open();
                using var setup = connection.CreateCommand();
                setup.CommandText = "PRAGMA synchronous = FULL; " + CreateSql;
                setup.ExecuteNonQuery();
                return connection;
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            // Runs still being saved are waited for while saving works; a file that fails is not waited on: the
            // game is closing.
            var until = DateTime.UtcNow + ShutdownWait;
            while (!Writer.IsFailing && DateTime.UtcNow < until && !Writer.Flush(TimeSpan.FromMilliseconds(50))) { }
            var lost = Writer.Stop(TimeSpan.Zero);
            var runs = Writer.Pending().Count(job => job.Run is not null);
            if (lost > 0 && runs > 0) Debug.LogWarning($"Run records in {Path}: {runs} runs could not be saved before the game closed");
            _firstRead.Dispose();
        }
    }
}
