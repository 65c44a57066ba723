/*
 * Prepares a data folder, has the game play it in a separate headless process, then reads the
 * folder back to see what survived. Each test builds its own temporary folder: with one bad index,
 * with a hand-written SQLite store, or with a copy of a fixture. PlaysAMinute starts the game on
 * that folder and checks its exit and its stats line. Test and game share state only through
 * files, so a store opened here is closed before the game starts.
 */
using System.Diagnostics;
using System.Text.Json;
using Houndline.Platform.Settings;
using Houndline.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Houndline.EndToEnd;

/// <summary>
/// Saved data this build did not write: a selected dog or a special-pickup turn outside their lists, and a prefs.db
/// from a newer version with keys this build does not know. The game starts, plays a minute with the autopilot
/// without an exception, and keeps what it does not understand.
/// </summary>
public class StoredDataTests
{
    // Each value from the start-up scene (through the menu and the dog selection) and straight into a run.
    public static TheoryData<string, int, string> OutOfRange()
    {
        // Two scenes times eight key and value pairs give sixteen rows. For each key the values
        // sit just outside the list at either end or at the limits of int, where index arithmetic
        // could overflow.
        var data = new TheoryData<string, int, string>();
        foreach (var scene in new[] { "Splash", "Game" })
            foreach (var (key, value) in new[]
            {
                ("DogSelected", -1), ("DogSelected", 99), ("DogSelected", int.MaxValue), ("DogSelected", int.MinValue),
                ("SpecialPickUpIndex", -1), ("SpecialPickUpIndex", 4), ("SpecialPickUpIndex", int.MaxValue), ("SpecialPickUpIndex", int.MinValue),
            })
                data.Add(key, value, scene);
        return data;
    }

    [Theory, MemberData(nameof(OutOfRange))]
    public void A_stored_index_outside_its_list_does_not_stop_the_game(string key, int value, string scene)
    {
        var dataDir = Directory.CreateTempSubdirectory("houndline-stored-").FullName;
        // The using closes the store before the game process opens the same folder.
        using (var store = PreferencesStore.Open(dataDir)) store.SetInt(key, value);

        PlaysAMinute(dataDir, scene);
    }

    /// <summary>
    /// The unknown keys cover a plain name, a numbered dog, non-ASCII text with a surrogate pair, a
    /// 2000-character name and a value wider than 32 bits.
    /// </summary>
    [Fact]
    public void A_store_from_a_newer_version_plays_and_keeps_the_keys_it_does_not_know()
    {
        var dataDir = Directory.CreateTempSubdirectory("houndline-newer-").FullName;
        var unknown = new Dictionary<string, long>
        {
            ["SeasonPassTier"] = 3,
            ["DogLocked250"] = 1,
            ["Ключ🐕"] = 7,
            [new string('k', 2000)] = -5,
            ["TotalCoinsWide"] = 1L << 40,
        };
        WriteNewerStore(dataDir, unknown);

        PlaysAMinute(dataDir, "Splash");

        // A store set aside under a .corrupt- name would mean that the newer schema was taken for
        // damage.
        Assert.Empty(Directory.GetFiles(dataDir, PreferencesStore.FileName + ".corrupt-*"));
        using var store = PreferencesStore.Open(dataDir);
        // GetInt returns 32 bits, so the expected value is cut the same way: 1L << 40 has only
        // zeros in its low half and becomes 0. The fallback int.MinValue equals none of the
        // expected values, so a lost key cannot pass for that 0.
        foreach (var (key, value) in unknown) Assert.Equal(unchecked((int)value), store.GetInt(key, int.MinValue));
        Assert.Equal(1234, store.GetInt("TotalCoins"));
    }

    /// <summary>The same table with rows of keys from a newer build, a table of its own beside it and a later schema version.</summary>
    static void WriteNewerStore(string dataDir, Dictionary<string, long> unknown)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open when the game starts.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, PreferencesStore.FileName)};Pooling=False");
        connection.Open();
        Run(connection, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID");
        Run(connection, "CREATE TABLE cloud_sync (key TEXT PRIMARY KEY, synced_at TEXT)");
        Run(connection, "PRAGMA user_version = 7");
        // Append yields a new sequence and leaves the caller's dictionary alone, so TotalCoins is
        // stored here but checked separately as a known key.
        foreach (var (key, value) in unknown.Append(new("TotalCoins", 1234)))
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
    }

    static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_data_folder_an_older_build_saved_opens_with_all_its_progress()
    {
        var dataDir = Directory.CreateTempSubdirectory("houndline-older-").FullName;
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "older-data-folder");
        // The game writes to its data folder, so it gets a copy and the fixture stays as it was
        // for the next run.
        foreach (var file in Directory.GetFiles(fixture, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(dataDir, Path.GetRelativePath(fixture, file));
            // Files in subfolders need their folder first; for one that already exists this call
            // does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // The autopilot plays the fixture's daily run every other run, racing the ghost that build saved.
        var stats = PlaysAMinute(dataDir, "Splash", "--daily 2027-01-01");

        Assert.True(stats.GetProperty("ghostFrames").GetInt32() > 0, "the saved ghost was not run beside the daily run:\n" + stats);
        // The minute of play may beat the saved figures, so this check and those on the store
        // below are lower bounds, not exact values.
        Assert.True(stats.GetProperty("dailyBest").GetInt32() >= 235, "the daily best was not read:\n" + stats);
        Assert.Empty(Directory.GetFiles(dataDir, "*.corrupt-*"));
        using (var store = PreferencesStore.Open(dataDir))
        {
            Assert.True(store.GetInt("HighestScore") >= 4305);
            Assert.True(store.GetInt("MissionsCompleted") >= 12);
            Assert.Equal((1, 1), (store.GetInt("DogLocked0"), store.GetInt("DogLocked1")));
        }
        using (var records = new SqliteConnection($"Data Source={Path.Combine(dataDir, "records.db")};Pooling=False"))
        {
            records.Open();
            using var query = records.CreateCommand();
            // In id order the fixture's five runs come first and the new ones follow, so Take(5)
            // checks the old rows and the count proves that more were added.
            query.CommandText = "SELECT score FROM runs ORDER BY id";
            using var reader = query.ExecuteReader();
            var scores = new List<int>();
            while (reader.Read()) scores.Add(reader.GetInt32(0));
            Assert.Equal([235, 3490, 235, 4305, 235], scores.Take(5));
            Assert.True(scores.Count > 5, "the runs played were not added to the older records");
        }
        var settings = DesktopSettings.Load(dataDir);
        Assert.Equal((600, 900), (settings.WindowWidth, settings.WindowHeight));
    }

    /// <summary>60 simulated seconds with the autopilot from <paramref name="scene"/>; it must get to play a run. Returns the stats line.</summary>
    static JsonElement PlaysAMinute(string dataDir, string scene, string more = "")
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --headless --scene {scene} --bot --seconds 60 --seed 5 --stats --data-dir \"{dataDir}\" {more}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With no display named in its environment, the headless run does not depend on the
        // desktop of the machine running the tests.
        psi.Environment.Remove("DISPLAY");
        using var game = Process.Start(psi)!;
        // Both streams are drained while the game runs; a full pipe would block the game on its
        // next write and the wait would time out.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        // The limit is two minutes of real time for the sixty simulated seconds.
        if (!game.WaitForExit(120_000)) { game.Kill(); throw new TimeoutException("the game did not end its minute"); }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{stderr.Result}");
        // The stats are the last line printed. TrimEnd drops the final line break, as otherwise
        // [^1] would be an empty string and fail to parse.
        using var stats = JsonDocument.Parse(stdout.Result.TrimEnd().Split('\n')[^1]);
        Assert.True(stats.RootElement.GetProperty("exceptions").GetInt64() == 0,
            "exceptions in the run:\n" + string.Join('\n', stdout.Result.Split('\n').Where(l => l.Contains("Exception") || l.Contains("failed:"))));
        Assert.True(stats.RootElement.GetProperty("runs").GetInt32() >= 1, "the autopilot never got to play a run:\n" + stats.RootElement);
        // The clone outlives the JsonDocument, which is disposed on return and would take its
        // elements with it.
        return stats.RootElement.Clone();
    }
}
