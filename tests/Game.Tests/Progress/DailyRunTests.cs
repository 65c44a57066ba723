using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Progress;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Testing;

namespace Houndline.Game.Tests.Progress;

/// <summary>The daily run as a player meets it: the day's track, the day's best, the ghost, and the records.</summary>
public class DailyRunTests
{
    static readonly DateOnly ChristmasEve = new(2026, 12, 24);

    /// <summary>A launch of the game scene, on a folder of its own, playing the daily run of <paramref name="day"/> (or an ordinary run).</summary>
    static AppWorld Launch(string folder, DateOnly? day, int seed = 1, bool keepPreferences = false)
    {
        var world = new AppWorld(keepPreferences, new LaunchSettings { DataFolder = folder });
        RunRandom.Reset(seed);
        DailyRun.Playing = day;
        world.Launch(GameScenes.GameName);
        world.Frame(0.02f);
        GameManager.instance.Play();
        return world;
    }

    static string Folder() => Directory.CreateTempSubdirectory("houndline-daily-").FullName;

    /// <summary>Runs untouchable for a while and lists, tile by tile, the template laid and the pickups shown on it.</summary>
    static List<string> Track(AppWorld world, int frames = 1500)
    {
        var track = Object.FindObjectOfType<TileManager>()!;
        var laid = new List<string>();
        var lastZ = float.NaN;
        (GameObject Tile, int Template)? pending = null;
        for (var i = 0; i < frames; i++)
        {
            GameManager.instance.invincibilityActive = true;
            world.Frame(0.02f);
            // A tile's spawn points have decided by the frame after it was laid (a fresh copy decides as it starts).
            if (pending is { } p)
            {
                var shown = p.Tile.GetComponentsInChildren<Collectable>().Select(c => c.gameObject.name);
                laid.Add(p.Template + ":" + string.Join("+", shown));
                pending = null;
            }
            if (track.zSpawn == lastZ) continue;
            lastZ = track.zSpawn;
            pending = (track.ActiveTiles[^1], track.ActiveTemplates[^1]);
        }
        return laid;
    }

    [Fact]
    public void The_day_s_track_is_the_same_on_two_launches_whatever_the_seed_and_another_the_next_day()
    {
        List<string> first, second, nextDay;
        using (var w = Launch(Folder(), ChristmasEve, seed: 1)) first = Track(w);
        using (var w = Launch(Folder(), ChristmasEve, seed: 99)) second = Track(w);
        using (var w = Launch(Folder(), ChristmasEve.AddDays(1), seed: 1)) nextDay = Track(w);

        Assert.True(first.Count > 10, $"only {first.Count} tiles laid");
        Assert.Contains(first, t => !t.EndsWith(':'));
        Assert.Equal(first, second);
        Assert.NotEqual(first.Select(t => t.Split(':')[0]), nextDay.Select(t => t.Split(':')[0]).Take(first.Count));
        Assert.Equal(DailyRun.SeedFor(ChristmasEve), DailyRun.SeedFor(new DateOnly(2026, 12, 24)));
    }

    [Fact]
    public void A_second_attempt_in_the_same_launch_gets_the_same_track()
    {
        using var w = Launch(Folder(), ChristmasEve);
        var first = Track(w);
        w.Engine.Scenes.LoadNow(w.Engine.Scenes.IndexOf(GameScenes.GameName));
        w.Frame(0.02f);
        GameManager.instance.Play();
        Assert.Equal(first, Track(w));
    }

    [Fact]
    public void The_daily_run_leaves_the_saved_special_pickup_rotation_alone()
    {
        using var w = Launch(Folder(), ChristmasEve);
        Houndline.Platform.Storage.PlayerPrefs.SetInt(Houndline.Game.Menus.PrefKeys.SpecialPickUpIndex, 2);
        Track(w, 3000);
        Assert.Equal(2, Houndline.Platform.Storage.PlayerPrefs.GetInt(Houndline.Game.Menus.PrefKeys.SpecialPickUpIndex));
    }

    [Theory]
    [InlineData("2026-12-24", true)]
    [InlineData("2028-02-29", true)]
    [InlineData("2026-02-30", false)]
    [InlineData("2026-13-01", false)]
    [InlineData("24-12-2026", false)]
    [InlineData("2026-12-24T00:00", false)]
    [InlineData("", false)]
    public void A_day_is_written_YYYY_MM_DD(string text, bool valid)
        => Assert.Equal(valid, DailyRun.Parse(text) is not null);

    /// <summary>
    /// An attempt with lane changes becomes the day's best and its ghost; in the next launch the ghost replays it
    /// frame for frame beside a runner that stays in its lane, and touches nothing.
    /// </summary>
    [Fact]
    public void The_ghost_replays_the_best_attempt_of_the_day_frame_for_frame_in_the_next_launch()
    {
        var folder = Folder();
        IReadOnlyList<GhostFrame> recorded;
        var seen = new List<Vector3>();
        using (var first = Launch(folder, ChristmasEve))
        {
            var runner = GameManager.instance.player;
            for (var i = 0; i < 400; i++)
            {
                GameManager.instance.invincibilityActive = true;
                if (i is 50 or 200) SwipeRequests.Request(SwipeDirection.Left);
                if (i == 120) SwipeRequests.Request(SwipeDirection.Up);
                if (i == 300) SwipeRequests.Request(SwipeDirection.Right);
                seen.Add(runner.transform.position);
                first.Frame(0.02f);
            }
            GameManager.instance.GameOver();
            Assert.Equal(GameManager.instance.scoreCount, DailyRun.Best(ChristmasEve));
            first.Frame(0.02f);
            recorded = Object.FindObjectOfType<GhostRecorder>()!.Track.Frames.ToList();
        }
        Assert.True(File.Exists(GhostTrack.PathFor(folder, ChristmasEve)));
        Assert.True(new FileInfo(GhostTrack.PathFor(folder, ChristmasEve)).Length < recorded.Count * 3, "the ghost file is not compact");
        // The recorder saw the runner at each physics step.
        for (var k = 0; k < recorded.Count; k++)
            Assert.True(Vector3.Distance(seen[k], recorded[k].Position) < 0.01f, $"step {k}: runner {seen[k]}, recorded {recorded[k].Position}");
        Assert.Contains(recorded, f => f.Pose == GhostPose.Jump);

        using var second = Launch(folder, ChristmasEve, keepPreferences: true);
        var ghost = Object.FindObjectOfType<GhostRunner>()!;
        Assert.Empty(ghost.GetComponentsInChildren<Houndline.Platform.Physics.Collider>(includeInactive: true));
        Assert.All(ghost.GetComponentsInChildren<Houndline.Platform.Rendering.MeshRenderer>(), r => Assert.True(r.material!.IsTransparent));
        var me = GameManager.instance.player;
        for (var k = 0; k < recorded.Count; k++)
        {
            GameManager.instance.invincibilityActive = true;
            second.Frame(0.02f);
            Assert.Equal(k, ghost.FrameIndex);
            Assert.Equal(recorded[k].Position, ghost.transform.position);
            if (recorded[k].Pose == GhostPose.Jump) Assert.Equal(DogPose.Jump, ghost.animator.currentState);
        }
        Assert.Equal(0, me.transform.position.X, 2);
        Assert.Contains(recorded, f => MathF.Abs(f.Position.X) > 2);
        Assert.Equal(recorded.Count, GhostRunner.FramesShown);
        second.Frame(0.02f);
        Assert.False(ghost.gameObject.activeSelf);
    }

    [Fact]
    public void Finished_runs_are_kept_in_the_records_across_launches_best_ten_and_latest_twenty()
    {
        var folder = Folder();
        var scores = Enumerable.Range(1, 25).Select(i => i * 37 % 101).ToArray();
        using (var first = new AppWorld(settings: new LaunchSettings { DataFolder = folder }))
        {
            first.OpenProgress();
            foreach (var (score, i) in scores.Select((s, i) => (s, i)))
                RunRecords.Add(new RunRecord(0, score, new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(i), i % 6, score / 5, score * 2, i % 2 == 0));
        }

        // Another launch reads the same file; a world without a data folder keeps no records.
        using (new AppWorld()) Assert.Empty(RunRecords.Top());
        using var second = new AppWorld(settings: new LaunchSettings { DataFolder = folder });
        second.OpenProgress();
        Assert.Equal(scores.OrderByDescending(s => s).Take(10), RunRecords.Top().Select(r => r.Score));
        var recent = RunRecords.Recent();
        Assert.Equal(scores.Skip(5), recent.Select(r => r.Score));
        Assert.Equal(new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc), recent[^1].PlayedUtc);
        Assert.Equal((24 % 6, scores[24] / 5, scores[24] * 2, true), (recent[^1].Dog, recent[^1].Coins, recent[^1].Distance, recent[^1].Daily));

        // A run played to its end goes in too.
        using var w = Launch(folder, null);
        GameManager.instance.scoreCount = 5000;
        GameManager.instance.GameOver();
        Assert.Equal(5000, RunRecords.Top()[0].Score);
        Assert.False(RunRecords.Recent()[^1].Daily);
    }

    [Fact]
    public void The_ghost_lies_where_it_crashed_while_its_recorded_fall_slides_on_and_runs_again_after_a_revive()
    {
        var folder = Folder();
        var attempt = new GhostTrack { Score = 100 };
        for (var i = 0; i < 10; i++) attempt.Add(new Vector3(0, 0, 2 + i * 0.2f), GhostPose.Run);
        var hit = new Vector3(0, 0, 4);
        for (var i = 0; i < 20; i++) attempt.Add(hit + new Vector3(i * 0.1f, 0, 0), GhostPose.Fall); // the recorded runner drifted off
        attempt.Add(new Vector3(2.5f, 0, 4.2f), GhostPose.Run);
        attempt.Save(GhostTrack.PathFor(folder, ChristmasEve));

        using var w = Launch(folder, ChristmasEve);
        var ghost = Object.FindObjectOfType<GhostRunner>()!;
        var shown = new List<Vector3>();
        for (var k = 0; k < attempt.Frames.Count; k++)
        {
            GameManager.instance.invincibilityActive = true;
            w.Frame(0.02f);
            shown.Add(ghost.transform.position);
        }
        Assert.Equal(attempt.Frames[9].Position, shown[9]);
        Assert.All(shown.Skip(10).Take(20), p => Assert.Equal(hit, p));
        Assert.Equal(new Vector3(2.5f, 0, 4.2f), shown[^1]);
    }

    [Fact]
    public void A_damaged_ghost_file_is_skipped_with_a_warning()
    {
        var folder = Folder();
        var path = GhostTrack.PathFor(folder, ChristmasEve);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0x48, 0x4C, 0x47, 0x31, 1, 0, 0, 0, 50, 0, 0, 0, 1, 2, 3]);
        using var w = Launch(folder, ChristmasEve);
        Assert.Null(Object.FindObjectOfType<GhostRunner>());
        Assert.Contains(w.Log.Lines, l => l.Message.Contains("cannot be read"));
    }
    [Fact]
    public void The_daily_game_over_says_where_the_run_stands_against_the_days_best()
    {
        var folder = Folder();
        using (var first = Launch(folder, ChristmasEve))
        {
            GameManager.instance.scoreCount = 120;
            GameManager.instance.GameOver();
            Assert.Equal("BEST OF THE DAY DEC 24!", DayBest());
        }
        using var second = Launch(folder, ChristmasEve, keepPreferences: true);
        GameManager.instance.scoreCount = 80;
        GameManager.instance.GameOver();
        Assert.Equal("DAY'S BEST 120", DayBest());
        // Between the title and the score, touching neither.
        var over = GameManager.instance.gameOverScreen.transform;
        Platform.UI.Rect RectOf(string name) => over.Find(name)!.gameObject.GetComponent<Platform.UI.RectTransform>()!.GetScreenRect();
        var line = RectOf(Houndline.Game.Progress.ProgressScene.DayBestName);
        foreach (var neighbour in new[] { "Title", "ScoreCaption", "ScoreValue" })
        {
            var r = RectOf(neighbour);
            Assert.False(line.yMin < r.yMax && r.yMin < line.yMax, $"the day's best {line} overlaps {neighbour} {r}");
        }

        static string DayBest() => GameManager.instance.gameOverScreen.transform.Find(Houndline.Game.Progress.ProgressScene.DayBestName)!.gameObject.GetComponent<Platform.UI.Text>()!.text;
    }
}
