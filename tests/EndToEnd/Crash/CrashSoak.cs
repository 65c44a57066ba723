using System.Diagnostics;
using System.Text.Json;
using Houndline.Platform.Storage;

namespace Houndline.EndToEnd.Crash;

/// <summary>
/// Rounds of: launch the game on one data folder, let the autopilot play, kill the process at a random moment,
/// then open the store as the next launch does and compare its totals with what the log says was committed.
/// A closing launch plays to its end and must leave every write of its own in the store.
/// </summary>
public static class CrashSoak
{
    const int ShortestDelayMs = 100;   // inside start-up, before the store is even open
    const int LongestDelayMs = 3000;   // a few runs of the autopilot at headless speed

    public sealed record Figures(int Rounds, int KeysPicked, int RunsSaved, int OtherWrites, int CutShort, int EmptyRounds, TimeSpan Wall)
    {
        public override string ToString() =>
            $"crash soak: {Rounds} kills and restarts in {Wall.TotalSeconds:0.0} s; the store opened every time; "
            + $"{KeysPicked} keys picked up, {RunsSaved} runs saved and {OtherWrites} other totals written (keys spent, dogs bought) before a kill, all kept; "
            + $"{CutShort} kills landed inside a write (the store held an earlier whole state); "
            + $"{EmptyRounds} kills came before any write";
    }

    public static Figures Run(int rounds, int seed, Action<string> report)
    {
        var dataDir = Directory.CreateTempSubdirectory("houndline-crash-").FullName;
        var random = new Random(seed);
        var watch = Stopwatch.StartNew();
        int keys = 0, runs = 0, others = 0, cutShort = 0, empty = 0;
        try
        {
            var totals = new StoreTotals();
            for (var round = 1; round <= rounds; round++)
            {
                var delay = TimeSpan.FromMilliseconds(random.Next(ShortestDelayMs, LongestDelayMs + 1));
                var gameSeed = seed * 1000 + round;
                var logStart = GameLog.Length(dataDir);

                KilledLaunch.Run(dataDir, gameSeed, delay);

                var writes = PossibleTotals.WritesIn(GameLog.MessagesFrom(dataDir, logStart));
                var possible = PossibleTotals.After(totals, writes);
                var found = OpenStore(dataDir, round);
                Assert.True(possible.Contains(found),
                    $"round {round} (seed {gameSeed}, killed after {delay.TotalMilliseconds:0} ms): the store holds {found}, "
                    + $"but from {totals} and the logged writes\n  {string.Join("\n  ", writes.Select(w => w.Line))}\n"
                    + $"it may only hold one of\n  {string.Join("\n  ", possible)}");

                keys += writes.Count(w => w.IsKeyPickup);
                runs += writes.Count(w => w.IsRunSaved);
                others += writes.Count(w => !w.IsKeyPickup && !w.IsRunSaved);
                if (writes.Count == 0) empty++;
                else if (found != possible[0]) cutShort++;
                report($"round {round}: killed after {delay.TotalMilliseconds:0} ms, {writes.Count} writes logged, store {found}"
                       + (writes.Count > 0 && found != possible[0] ? " (the last write was cut short)" : ""));
                totals = found;
            }

            CloseWithAFullRun(dataDir, seed, totals, report);
            return new Figures(rounds, keys, runs, others, cutShort, empty, watch.Elapsed);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The store opens as it is, never by moving a damaged file aside.</summary>
    static StoreTotals OpenStore(string dataDir, int round)
    {
        StoreTotals totals;
        try { totals = StoreTotals.Read(dataDir); }
        catch (PreferencesStoreException e) { throw new InvalidOperationException($"round {round}: the store does not open: {e.Message}", e); }
        var movedAside = Directory.GetFiles(dataDir, PreferencesStore.FileName + ".corrupt-*");
        Assert.True(movedAside.Length == 0, $"round {round}: the store was found damaged and moved aside as {string.Join(", ", movedAside)}");
        return totals;
    }

    /// <summary>After all the kills the game still starts, plays without an exception and keeps all it wrote.</summary>
    static void CloseWithAFullRun(string dataDir, int seed, StoreTotals before, Action<string> report)
    {
        var logStart = GameLog.Length(dataDir);
        var (code, statsLine) = KilledLaunch.RunToTheEnd(dataDir, seed * 1000, seconds: 120);
        Assert.Equal(0, code);
        using var stats = JsonDocument.Parse(statsLine);
        Assert.Equal(0, stats.RootElement.GetProperty("exceptions").GetInt64());

        var writes = PossibleTotals.WritesIn(GameLog.MessagesFrom(dataDir, logStart));
        var expected = PossibleTotals.After(before, writes, exitedNormally: true).Single();
        var found = OpenStore(dataDir, 0);
        Assert.Equal(expected, found);
        report($"closing run: 120 s played to the end, {writes.Count} writes, store {found}");
    }
}
