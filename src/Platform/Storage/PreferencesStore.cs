using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Houndline.Platform.Storage;

/// <summary>
/// The player's preferences in the SQLite file &lt;dataDir&gt;/prefs.db. Reads come from a copy held in
/// memory; every write is its own fully synced transaction, on disk before <see cref="SetInt"/> returns.
/// Used from the game thread only.
/// </summary>
public sealed class PreferencesStore : IPreferences, IDisposable
{
    public const string FileName = "prefs.db";

    readonly SqliteConnection _connection;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly Dictionary<string, int> _values;
    bool _disposed;

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    PreferencesStore(string filePath, SqliteConnection connection)
    {
        FilePath = filePath;
        _connection = connection;
        _values = LoadAll(connection);
        _upsert = Command(connection, PreferencesSchema.UpsertSql, "$key", "$value");
        _delete = Command(connection, PreferencesSchema.DeleteSql, "$key");
    }

    /// <summary>
    /// Opens (or creates) the store in <paramref name="dataDir"/>. A file that is not a usable store is
    /// moved aside as prefs.db.corrupt-&lt;UTC time&gt;, logged, and replaced by a fresh store.
    /// </summary>
    /// <param name="clock">Stamps the moved-aside name; the system clock when null.</param>
    /// <exception cref="PreferencesStoreException">The folder or file cannot be created, opened or written.</exception>
    public static PreferencesStore Open(string dataDir, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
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
            return OpenFile(path);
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
            return OpenFile(path);
        }
        catch (UnusableStoreException e)
        {
            throw new PreferencesStoreException(path, $"a fresh store cannot be started ({e.Message})", e);
        }
    }

    static PreferencesStore OpenFile(string path)
    {
        // The check runs on a read-only connection: a file that turns out not to be ours (and its
        // -wal) must reach the corrupt-file path exactly as it was found, with nothing checkpointed
        // into it or deleted beside it.
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            using var checkedConnection = Connect(path, SqliteOpenMode.ReadOnly, connection =>
            {
                PreferencesSchema.Validate(connection);
                return connection;
            });
        }
        return Connect(path, SqliteOpenMode.ReadWriteCreate, connection =>
        {
            PreferencesSchema.Prepare(connection);
            return new PreferencesStore(path, connection);
        });
    }

    /// <summary>Opens a connection and runs <paramref name="use"/> on it, sorting SQLite's failures into damage and environment.</summary>
    static T Connect<T>(string path, SqliteOpenMode mode, Func<SqliteConnection, T> use)
    {
        // The connection goes to the store that `use` builds, or is disposed on every failure below.
#pragma warning disable CA2000
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled handle would outlive Dispose and keep a moved-aside file open.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
#pragma warning restore CA2000
        try
        {
            connection.Open();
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
            throw new PreferencesStoreException(path, e.Message, e);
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

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = value;
        Run(_upsert);
        _values[key] = value;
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
        _delete.Parameters[0].Value = key;
        Run(_delete);
        _values.Remove(key);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    void Run(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new PreferencesStoreException(FilePath, $"the write failed ({e.Message})", e);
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
