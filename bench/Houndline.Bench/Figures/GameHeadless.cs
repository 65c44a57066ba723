using System.Diagnostics;
using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Hosting;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Bench.Figures;

/// <summary>
/// The game scene headless with the autopilot for ten simulated minutes, tile recycling included, with the real
/// preferences store (SQLite in a fresh folder) and the real ad layer: frame time against the 16.7 ms budget, bytes
/// allocated per frame by every thread, and collections.
/// </summary>
public static class GameHeadless
{
    const double BudgetMs = 1000.0 / 60.0;

    public static IEnumerable<string> Run(double seconds = 600)
    {
        // The same ten minutes twice in fresh worlds: the first pass lets the JIT's tiered compilation replace
        // its first quick code with optimised code (as it has long done in a game played for minutes), the
        // second is measured. Both start from the same seed, so they play the same run.
        var cold = Play(seconds);
        var warm = Play(seconds);
        yield return $"game.headless.frameMs {warm.Ms:0.000} (budget {BudgetMs:0.0} ms, headroom {BudgetMs / warm.Ms:0}x) over {seconds:0} simulated seconds with the autopilot; first pass with a cold JIT {cold.Ms:0.000} ({BudgetMs / cold.Ms:0}x)";
        yield return $"game.headless.bytesPerFrame {warm.BytesPerFrame:0} ({warm.Gen0} gen-0 and {warm.Gen2} gen-2 collections); first pass {cold.BytesPerFrame:0} ({cold.Gen0} gen-0 and {cold.Gen2} gen-2)";
        yield return $"game.headless.play {warm.Play}" + (warm.Play == cold.Play ? " in both passes" : $"; first pass {cold.Play}");
    }

    readonly record struct Pass(double Ms, double BytesPerFrame, int Gen0, int Gen2, string Play);

    static Pass Play(double seconds)
    {
        var clock = new FakeClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        // The app's world as the launch composes it, in the game scene.
        var app = new AppComposition(clock, new LaunchSettings { Bot = true, Seed = 1, Ads = new AdLayerSettings { Seed = 1 } });
        var dataDir = Directory.CreateTempSubdirectory("houndline-bench-game-").FullName;
        using var store = PreferencesStore.Open(dataDir);
        app.UsePreferences(store);
        RunRandom.Reset(GameSettings.Seed);
        var ads = app.RegisterServices(dataDir);
        try
        {
            app.InstallParts();
            app.Start(GameScenes.All, GameScenes.Game.Index);
            var host = new HeadlessHost(app.Engine.World, 1f / 60f);
            host.Run(600, null); // the first tiles

            var gen0 = GC.CollectionCount(0);
            var gen2 = GC.CollectionCount(2);
            var bytes = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            var frames = host.Frames;
            host.Run(null, host.SimSeconds + seconds);
            watch.Stop();
            frames = host.Frames - frames;
            bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
            return new Pass(watch.Elapsed.TotalMilliseconds / frames, bytes / (double)frames,
                GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2,
                $"{RunFigures.Runs} runs, {RunFigures.TilesRecycled} tiles recycled, score {RunFigures.Score}");
        }
        finally
        {
            ads.Dispose();
            _ = new World(new FakeClock());
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
