using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Houndline.Platform.Storage;

/// <summary>
/// The player's preferences in the SQLite file &lt;dataDir&gt;/prefs.db. Reads come from a copy held in memory
/// and see every write at once. Writes leave the game thread: a writer thread commits them in the order they were
/// made, each as its own fully synced transaction. A write may carry an announcement, a log line the writer writes
/// just before it commits that write, so the log never tells of a write while an earlier one is still waiting:
/// after a kill every announced write but the last is in the file. A write that fails (another process holds the
/// file, the disk is full) is kept and tried again until it goes through, with one log line when saving stops and
/// one when it works again; the game never waits for it. <see cref="Flush"/> waits for the writes made so far;
/// <see cref="Dispose"/> waits for them too, up to <see cref="PreferencesStoreOptions.ShutdownWait"/>.
/// Called from the game thread only.
/// </summary>
public sealed class PreferencesStore : IPreferences, IDisposable
{
    public const string FileName = "prefs.db";

    readonly SqliteConnection _connection;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly Dictionary<string, int> _values;
    readonly PreferencesStoreOptions _options;
    readonly RetryingWriter<PendingWrite> _writer;
    bool _disposed;

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Time the game thread spent in <see cref="SetInt(string, int)"/> and the other writes, since the store opened.</summary>
    public TimeSpan GameThreadWriteTime => TimeSpan.FromTicks(Interlocked.Read(ref _callerTicks));
    long _callerTicks;

    /// <summary>Writes made since the store opened.</summary>
    public long Writes => _writer.Queued;

    /// <summary>Writes made and not yet committed.</summary>
    public int PendingWrites => _writer.PendingCount;

    /// <summary>Whether the last attempt to commit failed and the writer is waiting to try again.</summary>
    public bool IsFailing => _writer.IsFailing;

    PreferencesStore(string filePath, SqliteConnection connection, PreferencesStoreOptions options)
    {
        FilePath = filePath;
        _connection = connection;
        _options = options;
        _values = LoadAll(connection);
        _upsert = Command(connection, PreferencesSchema.UpsertSql, "$key", "$value");
        _delete = Command(connection, PreferencesSchema.DeleteSql, "$key");
        _writer = new RetryingWriter<PendingWrite>("Preferences writer", TryCommit,
            error => Debug.LogError($"Preferences: progress could not be saved yet ({error}); the game keeps it and tries again"),
            attempts => Debug.Log($"Preferences: progress is saved again ({attempts} attempts had failed)"),
            options.RetryDelay, options.MaxRetryDelay);
    }

    /// <summary>
    /// Opens (or creates) the store in <paramref name="dataDir"/>. A file that is not a usable store is
    /// moved aside as prefs.db.corrupt-&lt;UTC time&gt;, logged, and replaced by a fresh store.
    /// </summary>
    /// <param name="clock">Stamps the moved-aside name; the system clock when null.</param>
    /// <exception cref="PreferencesStoreException">The folder or file cannot be created, opened or written (a file that is read-only for this user included).</exception>
    public static PreferencesStore Open(string dataDir, IClock? clock = null, PreferencesStoreOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        options ??= new PreferencesStoreOptions();
        var folder = Path.GetFullPath(dataDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferencesStoreException(folder, $"the data folder cannot be created ({e.Message})", e);
        }

        var path = Path.Combine(folder, FileName);
        try
        {
            return OpenFile(path, options);
        }
        catch (UnusableStoreException unusable)
        {
            string movedTo;
            try
            {
                movedTo = CorruptFileMover.MoveAside(path, (clock ?? new SystemClock()).UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new PreferencesStoreException(path, $"the file is unreadable ({unusable.Message}) and cannot be moved aside ({e.Message})", e);
            }
            Debug.LogError($"Preferences store {path} is unreadable ({unusable.Message}); moved it to {movedTo} and started a fresh store");
        }

        try
        {
            return OpenFile(path, options);
        }
        catch (UnusableStoreException e)
        {
            throw new PreferencesStoreException(path, $"a fresh store cannot be started ({e.Message})", e);
        }
    }

    static PreferencesStore OpenFile(string path, PreferencesStoreOptions options)
    {
        // SQLite follows a link and waits for ever on a pipe: only a regular file (or none) is opened.
        switch (DataFile.KindOf(path))
        {
            case DataFileKind.Link: throw new PreferencesStoreException(path, "it is a link, which the game does not follow in its data folder; put the file itself there");
            case DataFileKind.Folder or DataFileKind.Other: throw new PreferencesStoreException(path, "it is not a regular file (a folder, a pipe, a socket or a device)");
        }
        // The check runs on a read-only connection: a file that turns out not to be ours (and its
        // -wal) must reach the corrupt-file path exactly as it was found, with nothing checkpointed
        // into it or deleted beside it.
        if (new FileInfo(path) is { Exists: true, Length: > 0 })
        {
            using var checkedConnection = Connect(path, SqliteOpenMode.ReadOnly, options, connection =>
            {
                PreferencesSchema.Validate(connection);
                return connection;
            });
        }
        return Connect(path, SqliteOpenMode.ReadWriteCreate, options, connection =>
        {
            // SQLite opens a file this user may not write read-only without a word, and every write would
            // fail later: refuse it now.
            if (sqlite3_db_readonly(connection.Handle, "main") != 0)
                throw new PreferencesStoreException(path, "the file is read-only for this user (was it left by a launch as another user?); make it writable or choose another data folder");
            PreferencesSchema.Prepare(connection);
            // A table that takes none of the store's writes (a column this build does not fill, a check, a trigger)
            // would lose every change the player makes: refuse it now, as a read-only file is refused.
            if (PreferencesSchema.RefusedWrite(connection) is { } refusal)
                throw new PreferencesStoreException(path, $"its table refuses the game's writes ({refusal}); was it left by another build? move it aside or choose another data folder");
            return new PreferencesStore(path, connection, options);
        });
    }

    /// <summary>Opens a connection and runs <paramref name="use"/> on it, sorting SQLite's failures into damage and environment.</summary>
    static T Connect<T>(string path, SqliteOpenMode mode, PreferencesStoreOptions options, Func<SqliteConnection, T> use)
    {
        // The connection goes to the store that `use` builds, or is disposed on every failure below.
#pragma warning disable CA2000
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled handle would outlive Dispose and keep a moved-aside file open.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(options.BusyTimeout.TotalSeconds)),
        }.ToString());
#pragma warning restore CA2000
        try
        {
            connection.Open();
            // The busy time-out in milliseconds (the connection string counts whole seconds); only the writer thread waits on it.
            using (var busy = connection.CreateCommand())
            {
                busy.CommandText = $"PRAGMA busy_timeout = {(long)options.BusyTimeout.TotalMilliseconds}";
                busy.ExecuteNonQuery();
            }
            return use(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new UnusableStoreException(e.Message, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            connection.Dispose();
            throw e as PreferencesStoreException ?? new PreferencesStoreException(path, e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SQLITE_CORRUPT or SQLITE_NOTADB;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value) => SetInt(key, value, null);

    /// <summary>Stores the value; the writer logs <paramref name="announcement"/> (when given) just before it commits it.</summary>
    public void SetInt(string key, int value, string? announcement)
    {
        ArgumentNullException.ThrowIfNull(key);
        SetInts(announcement, [(key, value)]);
    }

    /// <summary>Stores several values as one transaction, announced (when given) just before it is committed.</summary>
    public void SetInts(string? announcement, params ReadOnlySpan<(string Key, int Value)> values)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var changes = new (string Key, int? Value)[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(values[i].Key);
            changes[i] = (values[i].Key, values[i].Value);
        }
        foreach (var (key, value) in values) _values[key] = value;
        Enqueue(new PendingWrite(announcement, changes), started);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _values.Remove(key);
        Enqueue(new PendingWrite(null, [(key, null)]), started);
    }

    void Enqueue(PendingWrite write, long started)
    {
        _writer.Enqueue(write);
        Interlocked.Add(ref _callerTicks, System.Diagnostics.Stopwatch.GetElapsedTime(started).Ticks);
    }

    /// <summary>Waits until every write made so far is committed; false when <paramref name="timeout"/> ran out first (the writes stay queued).</summary>
    public bool Flush(TimeSpan timeout) => _writer.Flush(timeout);

    /// <summary>Waits up to <see cref="PreferencesStoreOptions.ShutdownWait"/> for the writes made so far, logs any that could not be saved, and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var lost = _writer.Stop(_options.ShutdownWait);
        if (lost > 0)
            Debug.LogError($"Preferences: {lost} writes to {FilePath} could not be saved before the game closed; the progress they held is lost");
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    /// <summary>One write: its announcement and its changes (a null value deletes the key).</summary>
    sealed record PendingWrite(string? Announcement, (string Key, int? Value)[] Changes)
    {
        public bool Announced;
    }

    /// <summary>Announces the write at its first attempt, then commits it; null when it went through.</summary>
    string? TryCommit(PendingWrite write)
    {
        if (!write.Announced)
        {
            write.Announced = true;
            if (write.Announcement is { } line) Debug.Log(line);
        }
        return TryCommit(write, out var error) ? null : error;
    }

    bool TryCommit(PendingWrite write, out string error)
    {
        error = "";
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection.BeginTransaction();
            foreach (var (key, value) in write.Changes)
            {
                var command = value is null ? _delete : _upsert;
                command.Transaction = transaction;
                command.Parameters[0].Value = key;
                if (value is { } v) command.Parameters[1].Value = v;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = $"the write to {FilePath} failed: {e.Message}";
            try { transaction?.Rollback(); }
            catch (Exception rollback) when (rollback is SqliteException or InvalidOperationException) { }
            return false;
        }
        finally
        {
            transaction?.Dispose();
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    static Dictionary<string, int> LoadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = PreferencesSchema.SelectAllSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) continue;
            // A newer build may store wider integers; this one keeps their low 32 bits.
            values[reader.GetString(0)] = unchecked((int)reader.GetInt64(1));
        }
        return values;
    }

    static SqliteCommand Command(SqliteConnection connection, string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter(name, null));
        command.Prepare();
        return command;
    }
}
