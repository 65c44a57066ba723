using System.Diagnostics;
using System.Text.RegularExpressions;
using Houndline.Game;
using Houndline.Game.Menus;
using Houndline.Game.Progress;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.EndToEnd;

/// <summary>Missions, the daily run and its ghost through the real executable: the --daily option, two launches, a kill.</summary>
public class DailyAndMissionTests
{
    static string Dll => Path.Combine(AppContext.BaseDirectory, "Houndline.dll");

    static Process Start(string arguments, Action<ProcessStartInfo>? edit = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Dll}\" {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment.Remove("DISPLAY");
        edit?.Invoke(psi);
        return Process.Start(psi)!;
    }

    static (int Code, string Out, string Err) Run(string arguments, Action<ProcessStartInfo>? edit = null)
    {
        using var p = Start(arguments, edit);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000)) { p.Kill(true); throw new TimeoutException(arguments); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static string TempDir() => Directory.CreateTempSubdirectory("houndline-daily-").FullName;

    [Theory]
    [InlineData("--daily 2026-02-30", null)]
    [InlineData("--daily tomorrow", null)]
    [InlineData("", "2026-1-5")]
    public void A_day_that_is_not_YYYY_MM_DD_is_refused_in_one_line_with_exit_2(string arguments, string? environment)
    {
        var (code, _, stderr) = Run($"--headless --frames 1 --data-dir \"{TempDir()}\" {arguments}",
            psi => { if (environment != null) psi.Environment["HOUNDLINE_DAILY"] = environment; });
        Assert.Equal(2, code);
        var lines = stderr.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains("YYYY-MM-DD", lines[0]);
        Assert.Contains(environment == null ? "--daily" : "HOUNDLINE_DAILY", lines[0]);
    }

    [Fact]
    public void The_autopilot_plays_the_day_s_run_against_its_ghost_and_the_next_launch_keeps_best_records_and_ghost()
    {
        var dataDir = TempDir();
        var args = $"--headless --bot --stats --seconds 600 --seed 4 --data-dir \"{dataDir}\"";
        var (code, stdout, _) = Run(args + " --daily 2026-12-24");
        Assert.Equal(0, code);
        using var first = System.Text.Json.JsonDocument.Parse(stdout.TrimEnd().Split('\n')[^1]);
        var best = first.RootElement.GetProperty("dailyBest").GetInt32();
        Assert.True(best > 0);
        Assert.True(first.RootElement.GetProperty("ghostFrames").GetInt64() > 0);
        Assert.True(first.RootElement.GetProperty("missionsCompleted").GetInt32() >= 1);
        Assert.Equal(0, first.RootElement.GetProperty("exceptions").GetInt64());

        // The same day through the environment, in a second launch: the best and the runs are still there.
        var (code2, stdout2, _) = Run($"--headless --stats --frames 10 --data-dir \"{dataDir}\"", psi => psi.Environment["HOUNDLINE_DAILY"] = "2026-12-24");
        Assert.Equal(0, code2);
        using var second = System.Text.Json.JsonDocument.Parse(stdout2.TrimEnd().Split('\n')[^1]);
        Assert.Equal(best, second.RootElement.GetProperty("dailyBest").GetInt32());
        Assert.True(File.Exists(GhostTrack.PathFor(dataDir, new DateOnly(2026, 12, 24))));
        // Read as a third launch reads them.
        using var records = new AppComposition(new FakeClock(), new LaunchSettings { DataFolder = dataDir }).OpenProgress();
        Assert.Contains(RunRecords.Top(), r => r.Score == best && r.Daily);
        // Every run that ended is recorded; the one under way when the time ran out is not.
        var runs = first.RootElement.GetProperty("runs").GetInt32();
        Assert.InRange(RunRecords.Recent().Count, Math.Min(RunRecords.RecentCount, runs - 1), Math.Min(RunRecords.RecentCount, runs));
    }

    [Fact]
    public void A_kill_right_after_a_mission_is_completed_loses_neither_the_reward_nor_the_completion()
    {
        var dataDir = TempDir();
        // Every dog owned already, so the autopilot spends nothing and the totals show what was paid.
        using (var seed = PreferencesStore.Open(dataDir))
            for (var dog = 0; dog < Houndline.Game.Menus.MenuScenes.DogPrices.Length; dog++) seed.SetInt(PrefKeys.DogLocked(dog), 1);
        using var game = Start($"--headless --bot --seconds 100000 --seed 4 --data-dir \"{dataDir}\"");
        string? line;
        var sw = Stopwatch.StartNew();
        while ((line = game.StandardOutput.ReadLine()) != null && !line.Contains(" complete: ") && sw.Elapsed < TimeSpan.FromSeconds(120)) { }
        game.Kill(true);
        game.WaitForExit();
        Assert.NotNull(line);

        // The last completion the game logged before it died: the log line comes before its writes.
        var log = File.ReadAllText(Path.Combine(dataDir, "houndline.log"));
        var last = Regex.Matches(log, @"Mission (\d+) complete: .*; (TotalCoins|TotalGems) (\d+)").Last();
        var serial = int.Parse(last.Groups[1].Value);
        var currency = last.Groups[2].Value;
        var payout = int.Parse(last.Groups[3].Value);

        // The next launch reaches the menu, which reads the missions and finishes what the kill interrupted.
        var (code, _, _) = Run($"--headless --seconds 12 --data-dir \"{dataDir}\"");
        Assert.Equal(0, code);
        using var store = PreferencesStore.Open(dataDir);
        var held = store.GetInt(currency);
        // All or nothing: writes still queued at the kill may be lost, but then the mission is still there, unpaid;
        // once its completion reached the disk it is paid in full and gone.
        var stillThere = Enumerable.Range(0, MissionBook.SlotCount).Any(slot => store.GetInt(MissionKeys.Slot(slot)) == serial);
        if (stillThere) Assert.True(held < payout, $"mission {serial} is still to do, yet {currency} {held} reaches its payout {payout}");
        else Assert.True(held >= payout, $"mission {serial} is gone, yet {currency} {held} falls short of its payout {payout}");
    }
}
