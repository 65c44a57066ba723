using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Houndline.Platform.Storage;

/// <summary>The shape of prefs.db: one table of key and integer value, in WAL mode with full sync.</summary>
static class PreferencesSchema
{
    public const string Table = "prefs";

    public const string SelectAllSql = "SELECT key, value FROM prefs";
    public const string UpsertSql = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    public const string DeleteSql = "DELETE FROM prefs WHERE key = $key";

    const string CreateSql = "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID";

    /// <summary>
    /// Checks the file before anything is written to it, so a file that is not ours reaches the
    /// corrupt-file path untouched. An empty database is fine: it becomes a fresh store.
    /// </summary>
    public static void Validate(SqliteConnection connection)
    {
        // quick_check reads every page, so truncation and damage outside the table are found now,
        // not on some later write.
        var check = Scalar(connection, "PRAGMA quick_check(1)") as string;
        if (check != "ok") throw new UnusableStoreException($"integrity check failed: {check}");

        var objects = Strings(connection, "SELECT name FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%'");
        if (!objects.Contains(Table))
        {
            if (objects.Count == 0) return;
            throw new UnusableStoreException($"no {Table} table among {string.Join(", ", objects)}");
        }

        var columns = Strings(connection, $"SELECT name FROM pragma_table_info('{Table}')");
        if (!columns.Contains("key") || !columns.Contains("value"))
            throw new UnusableStoreException($"the {Table} table has columns {string.Join(", ", columns)}, not key and value");

        // Compiling the statements the store runs catches a table whose key is not unique
        // (the upsert would refuse it) here rather than on the first write.
        try
        {
            foreach (var sql in new[] { SelectAllSql, UpsertSql, DeleteSql })
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.Parameters.AddWithValue("$key", "");
                command.Parameters.AddWithValue("$value", 0);
                command.Prepare();
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_ERROR)
        {
            throw new UnusableStoreException($"the {Table} table cannot be used: {e.Message}", e);
        }

        // Counted before anything is loaded: the count walks the table without holding it.
        if (Scalar(connection, $"SELECT count(*) FROM {Table}") is long keys && keys > MaxKeys)
            throw new PreferencesStoreException(connection.DataSource, $"it holds {keys} keys, more than the {MaxKeys} a store of this game ever has; move it aside or choose another data folder");
    }

    /// <summary>
    /// More keys than the game ever writes (one a day of daily runs for a lifetime is a few tens of thousands): a
    /// store past this is not read into memory.
    /// </summary>
    public const long MaxKeys = 100_000;

    const string ProbeKey = "HoundlineWriteCheck";

    /// <summary>
    /// Tries each kind of write the store makes (a new key, a changed one, a deleted one) and rolls them back; the
    /// reason when the table itself refuses one. A busy or full disk says nothing about the table, so it passes.
    /// </summary>
    public static string? RefusedWrite(SqliteConnection connection)
    {
        // Straight to SQLite, with no busy wait: another process holding the file is no answer either way, and the
        // launch does not wait for it (the library's own commands would retry for their whole time-out).
        var db = connection.Handle!;
        var busy = Scalar(connection, "PRAGMA busy_timeout");
        raw.sqlite3_busy_timeout(db, 0);
        try
        {
            if (raw.sqlite3_exec(db, "BEGIN IMMEDIATE") != raw.SQLITE_OK) return null;
            try
            {
                foreach (var sql in ProbeSql)
                {
                    var rc = raw.sqlite3_exec(db, sql, null, null, out var error);
                    if ((rc & 0xFF) is raw.SQLITE_CONSTRAINT or raw.SQLITE_ERROR or raw.SQLITE_MISMATCH) return error;
                    if (rc != raw.SQLITE_OK) return null;
                }
                return null;
            }
            finally
            {
                raw.sqlite3_exec(db, "ROLLBACK");
            }
        }
        finally
        {
            raw.sqlite3_busy_timeout(db, Convert.ToInt32(busy, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // Each kind of write the store makes: a new key, a changed one, a deleted one (the key is a constant).
    static readonly string[] ProbeSql =
    [
        UpsertSql.Replace("$key", $"'{ProbeKey}'").Replace("$value", "0"),
        UpsertSql.Replace("$key", $"'{ProbeKey}'").Replace("$value", "1"),
        DeleteSql.Replace("$key", $"'{ProbeKey}'"),
    ];

    /// <summary>Sets the durability settings and creates the table if missing.</summary>
    public static void Prepare(SqliteConnection connection)
    {
        // WAL with full sync: each commit is fsynced before it returns, and a kill at any point
        // leaves either the old or the new value, never a damaged file.
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"the file system refused WAL journaling (journal mode is {mode})");
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, CreateSql);
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var result = new List<string>();
        while (reader.Read()) result.Add(reader.GetString(0));
        return result;
    }
}
