using Microsoft.Data.Sqlite;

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

        // Counted before anything is loaded: the count walks the table without holding it.
        if (Scalar(connection, $"SELECT count(*) FROM {Table}") is long keys && keys > MaxKeys)
            throw new PreferencesStoreException(connection.DataSource, $"it holds {keys} keys, more than the {MaxKeys} a store of this game ever has; move it aside or choose another data folder");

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
        // Another process holding the file is no answer either way, and the launch does not wait for it.
        var busy = Scalar(connection, "PRAGMA busy_timeout");
        Execute(connection, "PRAGMA busy_timeout = 0");
        try
        {
            using var transaction = connection.BeginTransaction(deferred: true);
            foreach (var (sql, value) in new[] { (UpsertSql, 0), (UpsertSql, 1), (DeleteSql, 0) })
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = sql;
                command.Parameters.AddWithValue("$key", ProbeKey);
                command.Parameters.AddWithValue("$value", value);
                command.ExecuteNonQuery();
            }
            transaction.Rollback();
            return null;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CONSTRAINT or SQLitePCL.raw.SQLITE_ERROR or SQLitePCL.raw.SQLITE_MISMATCH)
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            return null;
        }
        finally
        {
            Execute(connection, $"PRAGMA busy_timeout = {Convert.ToInt64(busy, System.Globalization.CultureInfo.InvariantCulture)}");
        }
    }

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
