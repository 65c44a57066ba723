using System.Diagnostics;
using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;
using Houndline.Platform.Time;

namespace Houndline.Bench.Figures;

/// <summary>
/// The game scene headless with the autopilot for ten simulated minutes, tile recycling included: frame time
/// against the 16.7 ms budget, bytes allocated per frame and collections.
/// </summary>
public static class GameHeadless
{
    const double BudgetMs = 1000.0 / 60.0;

    public static IEnumerable<string> Run(double seconds = 600)
    {
        var clock = new FakeClock();
        var engine = Engine.Reset(clock);
        RenderSettings.Reset();
        PlayerPrefs.UseInMemory();
        GameSettings.Bot = true;
        GameSettings.Seed = 1;
        engine.Scenes.Register(GameScenes.All);
        AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
        engine.Scenes.LoadNow(GameScenes.GameIndex);
        var host = new HeadlessHost(clock, 1f / 60f);
        host.Run(600, null); // warm-up: JIT and the first tiles

        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var frames = host.Frames;
        host.Run(null, host.SimSeconds + seconds);
        watch.Stop();
        frames = host.Frames - frames;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        GameSettings.Bot = false;
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        yield return $"game.headless.frameMs {ms:0.000} (budget {BudgetMs:0.0} ms, headroom {BudgetMs / ms:0}x) over {seconds:0} simulated seconds with the autopilot";
        yield return $"game.headless.bytesPerFrame {bytes / (double)frames:0} ({GC.CollectionCount(0) - gen0} gen-0 and {GC.CollectionCount(2) - gen2} gen-2 collections)";
    }
}
