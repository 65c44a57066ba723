using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Storage;

public class CorruptStoreTests
{
    static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    const string MovedName = "prefs.db.corrupt-20260304T050607Z";

    public static TheoryData<string> Corruptions => new()
    {
        "random bytes",
        "truncated to half",
        "truncated inside the header",
        "wrong table shape, no rows",
        "other tables, no prefs table",
        "prefs table without a unique key",
    };

    /// <summary>Writes prefs.db in the named damaged form.</summary>
    static void Corrupt(TempDataDir dir, string corruption)
    {
        switch (corruption)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(1234).NextBytes(bytes);
                File.WriteAllBytes(dir.PrefsFile, bytes);
                break;
            case "truncated to half":
                TruncateValidStore(dir, length => length / 2);
                break;
            case "truncated inside the header":
                TruncateValidStore(dir, _ => 60);
                break;
            case "wrong table shape, no rows":
                dir.RawSql("CREATE TABLE prefs (id INTEGER PRIMARY KEY, payload BLOB)");
                break;
            case "other tables, no prefs table":
                dir.RawSql("CREATE TABLE photos (id INTEGER PRIMARY KEY, data BLOB)");
                break;
            case "prefs table without a unique key":
                dir.RawSql("CREATE TABLE prefs (key TEXT, value INTEGER)");
                break;
            default:
                throw new ArgumentException(corruption);
        }
    }

    static void TruncateValidStore(TempDataDir dir, Func<long, long> newLength)
    {
        using (var store = PreferencesStore.Open(dir.Path))
        {
            // Enough rows for several pages, so half the file cuts through the table.
            for (var i = 0; i < 400; i++) store.SetInt($"DogLocked{i}", i);
        }
        using var file = new FileStream(dir.PrefsFile, FileMode.Open);
        file.SetLength(newLength(file.Length));
    }

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void UnreadableFileIsMovedAsideAndAFreshStoreStarts(string corruption)
    {
        using var dir = new TempDataDir();
        Corrupt(dir, corruption);
        var original = File.ReadAllBytes(dir.PrefsFile);
        dir.Log.Clear();

        using (var store = PreferencesStore.Open(dir.Path, new FakeClock(Now)))
        {
            Assert.False(store.HasKey("DogLocked1"));
            store.SetInt("TotalCoins", 5);
        }

        Assert.Equal(original, File.ReadAllBytes(dir.File(MovedName)));
        var error = Assert.Single(dir.Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(dir.PrefsFile + " ", error.Message);
        Assert.Contains(dir.File(MovedName), error.Message);

        dir.Log.Clear();
        using var reopened = PreferencesStore.Open(dir.Path, new FakeClock(Now));
        Assert.Equal(5, reopened.GetInt("TotalCoins"));
        Assert.Empty(dir.Log.Lines);
    }

    [Fact]
    public void EarlierMovedAsideFilesAreNeverOverwritten()
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File(MovedName), "first");
        File.WriteAllText(dir.File(MovedName + "-1-wal"), "second's wal");
        File.WriteAllText(dir.PrefsFile, "not a database, third");
        File.WriteAllText(dir.PrefsFile + "-wal", "third's wal");
        File.WriteAllText(dir.PrefsFile + "-shm", "third's shm");

        PreferencesStore.Open(dir.Path, new FakeClock(Now)).Dispose();

        Assert.Equal("first", File.ReadAllText(dir.File(MovedName)));
        Assert.Equal("second's wal", File.ReadAllText(dir.File(MovedName + "-1-wal")));
        Assert.Equal("not a database, third", File.ReadAllText(dir.File(MovedName + "-2")));
        Assert.Equal("third's wal", File.ReadAllText(dir.File(MovedName + "-2-wal")));
        // The -shm is SQLite's scratch index of the WAL and may be rewritten on open; it only has to move along.
        Assert.True(File.Exists(dir.File(MovedName + "-2-shm")));
        Assert.Contains(dir.File(MovedName + "-2"), Assert.Single(dir.Log.Messages));
    }

    [Fact]
    public void EmptyFileLeftByAnInterruptedFirstLaunchIsUsedInPlace()
    {
        using var dir = new TempDataDir();
        File.WriteAllBytes(dir.PrefsFile, []);

        using (var store = PreferencesStore.Open(dir.Path, new FakeClock(Now))) store.SetInt("KOVRIN", 0);

        Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
        Assert.Empty(dir.Log.Lines);
    }

    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("prefs.db is a folder")]
    public void UnusableLocationRaisesAnErrorNamingThePathAndMovesNothing(string situation)
    {
        using var dir = new TempDataDir();
        string dataDir, expectedPath;
        if (situation == "data folder is a file")
        {
            File.WriteAllText(dir.File("blocker"), "");
            dataDir = expectedPath = dir.File("blocker");
        }
        else
        {
            Directory.CreateDirectory(dir.PrefsFile);
            dataDir = dir.Path;
            expectedPath = dir.PrefsFile;
        }

        var error = Assert.Throws<PreferencesStoreException>(() => PreferencesStore.Open(dataDir));

        Assert.Equal(expectedPath, error.Path);
        Assert.Contains(expectedPath, error.Message);
        Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
    }

    /// <summary>Tables that pass every check of the file but take none of the store's writes.</summary>
    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL, added INTEGER NOT NULL) WITHOUT ROWID", "NOT NULL")]
    [InlineData("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL CHECK (value < -100)) WITHOUT ROWID", "CHECK")]
    [InlineData("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID; "
        + "CREATE TRIGGER frozen BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'frozen'); END", "frozen")]
    public void A_store_whose_table_refuses_writes_is_refused_at_open_and_left_as_it_was(string schema, string reason)
    {
        using var dir = new TempDataDir();
        dir.RawSql(schema);
        dir.RawSql("INSERT INTO prefs (key, value) SELECT 'TotalCoins', -500 WHERE NOT EXISTS (SELECT 1 FROM pragma_table_info('prefs') WHERE name = 'added')");

        var error = Assert.Throws<PreferencesStoreException>(() => PreferencesStore.Open(dir.Path, new FakeClock(Now)));

        Assert.Contains("refuses", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
        Assert.DoesNotContain(dir.FileNames(), name => name.EndsWith("-journal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_of_far_more_keys_than_the_game_writes_is_refused_before_it_is_read()
    {
        using var dir = new TempDataDir();
        dir.RawSql("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID; "
            + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i <= 100000) INSERT INTO prefs SELECT 'junk' || i, i FROM n");

        var error = Assert.Throws<PreferencesStoreException>(() => PreferencesStore.Open(dir.Path, new FakeClock(Now)));

        Assert.Contains("100001 keys", error.Message);
        Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
    }
}
