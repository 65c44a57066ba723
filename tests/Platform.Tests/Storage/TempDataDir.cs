using Houndline.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Houndline.Platform.Tests.Storage;

/// <summary>A data folder of its own for one test, with the debug log captured while it lives.</summary>
sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "houndline-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Testing.TestWorld.Own();
        Debug.AddSink(Log);
    }

    public string Path { get; }

    public MemoryLogSink Log { get; } = new();

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FileNames() =>
        Directory.GetFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Runs SQL straight on prefs.db, as another build of the game would have written it.</summary>
    public void RawSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={PrefsFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
