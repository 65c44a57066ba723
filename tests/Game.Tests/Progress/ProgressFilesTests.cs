/*
 * Checks that RunRecords and GhostTrack cope with a data folder that others have touched. xUnit
 * builds a new instance for each test case, so each gets its own data folder, a second folder
 * outside it, and a world over the first. The records test holds a database lock from a second
 * connection and then relaunches to see what reached the file. The ghost tests put pipes or links
 * where GhostTrack expects its own files and check that loading gives null and saving throws.
 */
using System.Diagnostics;
using System.Numerics;
using Houndline.Game.Progress;
using Houndline.Platform.Core;
using Houndline.Testing;
using Microsoft.Data.Sqlite;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline.Game.Tests.Progress;

/// <summary>The records and ghosts of the data folder when another program holds them, or something else stands in their place.</summary>
public sealed class ProgressFilesTests : IDisposable
{
    static readonly DateOnly ChristmasEve = new(2026, 12, 24);
    readonly string _folder = Directory.CreateTempSubdirectory("houndline-progress-").FullName;
    /// <summary>
    /// Stands for a place beyond the data folder. Links point here, so anything read from or
    /// written to it through them shows.
    /// </summary>
    readonly string _outside = Directory.CreateTempSubdirectory("houndline-outside-").FullName;
    AppWorld _world;

    public ProgressFilesTests() => _world = new AppWorld(settings: new LaunchSettings { DataFolder = _folder });

    public void Dispose()
    {
        // The records are closed before the folders go, as an open database file can keep a folder
        // from being deleted. The recursive delete removes a link itself and not what it points
        // to, so _outside is still there for its own delete.
        RunRecords.Close();
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>The next launch over the same folder: the records closed, a fresh world opening them again.</summary>
    void Relaunch()
    {
        _world.Dispose();
        // Replaces the field, so Dispose ends the new world and not the one already disposed.
        _world = new AppWorld(settings: new LaunchSettings { DataFolder = _folder });
        _world.OpenProgress();
    }

    /// <summary>
    /// Derives the other values from the score. The seconds are score % 60, so 100 is stamped
    /// 10:00:40 and 900 is stamped 10:00:00, earlier although it is added later.
    /// </summary>
    static RunRecord Run(int score) => new(0, score, new DateTime(2026, 12, 24, 10, 0, score % 60, DateTimeKind.Utc), 1, score / 10, score * 2, false);

    [Fact]
    public void A_records_file_locked_by_another_program_never_stalls_a_game_over_and_the_run_is_saved_once_it_is_free()
    {
        _world.OpenProgress();
        RunRecords.Add(Run(100));
        // Waits until the first run is in the file, so that no write of ours is pending when the
        // other connection asks for its exclusive lock.
        Assert.True(RunRecords.Flush(TimeSpan.FromSeconds(10)));

        // Without pooling, disposing the connection really closes the file. That rolls back the
        // open transaction and frees the lock at the end of this block.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(_folder, RunRecords.FileName)};Pooling=False"))
        {
            other.Open();
            using (var exclusive = other.CreateCommand())
            {
                exclusive.CommandText = "BEGIN EXCLUSIVE";
                exclusive.ExecuteNonQuery();
            }

            var clock = Stopwatch.StartNew();
            RunRecords.Add(Run(900));
            var top = RunRecords.Top();
            var recent = RunRecords.Recent();
            // One limit for Add, Top and Recent together: none of them may wait for the lock. The
            // run of 900 must be listed already, although it cannot be in the file yet.
            Assert.InRange(clock.ElapsedMilliseconds, 0, 200);
            Assert.Equal([900, 100], top.Select(r => r.Score));
            Assert.Equal([100, 900], recent.Select(r => r.Score));
            // False means that the time ran out with a run still unsaved; the run has to be kept
            // for the next Flush.
            Assert.False(RunRecords.Flush(TimeSpan.FromMilliseconds(300)));
        }

        // Free again: the kept run goes in, once.
        Assert.True(RunRecords.Flush(TimeSpan.FromSeconds(15)));
        // Reads the list back from the file in a new world, so a run held only in memory would be
        // missing and one saved twice would appear twice.
        Relaunch();
        Assert.Equal([900, 100], RunRecords.Top().Select(r => r.Score));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to a ghost outside")]
    [InlineData("a ghosts folder that is a link")]
    public async Task A_ghost_that_is_not_a_file_of_the_folder_is_skipped_with_one_warning(string stranger)
    {
        var path = GhostTrack.PathFor(_folder, ChristmasEve);
        // A valid ghost with one pose, so in the link cases the refusal can only come from the
        // link and not from bad content.
        var ghost = new GhostTrack { Score = 10 };
        ghost.Add(Vector3.One, GhostPose.Run);
        switch (stranger)
        {
            case "a pipe":
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Opening a named pipe for reading normally blocks until a writer appears, so a
                // plain open would hang here.
                NamedPipes.Make(path);
                break;
            case "a link to a ghost outside":
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                ghost.Save(Path.Combine(_outside, "ghost"));
                File.CreateSymbolicLink(path, Path.Combine(_outside, "ghost"));
                break;
            default:
                // Saved outside under the expected file name, so the path leads to a real ghost
                // through the linked folder. The ghosts folder must not exist yet, as the link
                // takes its place.
                ghost.Save(Path.Combine(_outside, Path.GetFileName(path)));
                Directory.CreateSymbolicLink(GhostTrack.FolderIn(_folder), _outside);
                break;
        }
        var log = new MemoryLogSink();
        // Added after the setup, so only lines logged while loading are counted, and removed in
        // the finally because the sinks are static and would outlive the test.
        Debug.AddSink(log);
        try
        {
            var loading = Task.Run(() => GhostTrack.Load(path));
            // Loading runs on another thread against a five second limit, so a blocked open fails
            // the test and does not hang the whole run.
            Assert.True(await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(5))) == loading, "loading the ghost did not end");
            Assert.Null(await loading);
            Assert.Contains("cannot be read", Assert.Single(log.Lines, l => l.Level != LogLevel.Info).Message);
        }
        finally { Debug.RemoveSink(log); }
    }

    [Fact]
    public void A_ghost_is_never_saved_through_a_link_of_the_folder()
    {
        Directory.CreateSymbolicLink(GhostTrack.FolderIn(_folder), _outside);
        var ghost = new GhostTrack { Score = 10 };

        Assert.ThrowsAny<IOException>(() => ghost.Save(GhostTrack.PathFor(_folder, ChristmasEve)));

        // The exception alone is not enough: no file, not even a partial one, may have been left
        // behind the link.
        Assert.Empty(Directory.GetFileSystemEntries(_outside));
    }
}
