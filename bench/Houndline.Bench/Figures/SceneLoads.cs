using System.Diagnostics;
using Houndline.Ads.Startup;
using Houndline.Game.Content;
using Houndline.Platform;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Scenes;
using Houndline.Platform.Timing;

namespace Houndline.Bench.Figures;

/// <summary>
/// The game scene and the main menu loaded in turn in the window, two seconds apart, as a player goes home and
/// plays again: the frame that carries out a load and the frame after it, uncapped, against the 16.7 ms of a 60 Hz
/// frame, and the bytes a load allocates. The first load of each scene builds what later loads keep, so it is
/// shown apart.
/// </summary>
public static class SceneLoads
{
    const double BudgetMs = 1000.0 / 60.0;
    const int LaunchRounds = 3;
    // A player spends at least a couple of seconds in a run or on the menu between loads. Packing the loads
    // closer than that lands the runtime's early recompiling of hot methods on the load frames (measured: a
    // third load up to 24 ms with a third of a second between loads, at most 12.6 ms with 2 s between them).
    static readonly TimeSpan TimeBetween = TimeSpan.FromSeconds(2);

    public static IEnumerable<string> Run(int cycles = 6)
    {
        var engine = new World(new SystemClock()).Engine;
        engine.Scenes.Register(GameScenes.All);
        var host = new WindowHost(engine.World) { OverlayDraw = () => UiDrawer.DrawAll(engine), TargetFps = 0 };
        var first = new List<double>();
        var later = new List<double>();
        var laterBytes = new List<long>();
        try
        {
            host.Open();
            AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
            for (var i = 0; i < cycles * 2; i++)
            {
                (i % 2 == 0 ? GameScenes.Game : GameScenes.MainMenu).Load();
                var (ms, bytes) = LoadFrames(host);
                if (i < 2) first.Add(ms);
                else { later.Add(ms); laterBytes.Add(bytes); }
                var between = Stopwatch.StartNew();
                while (between.Elapsed < TimeBetween && host.Frame()) { }
            }
        }
        finally
        {
            host.Close();
            _ = new World(new SystemClock());
        }
        // A launch's first run, in the real app: the load a player meets first, with nothing built or compiled before it
        // but what the menu prepared.
        var game = LaunchTimes.GameAsRun();
        var launches = new List<double>();
        for (var i = 0; i < LaunchRounds; i++) launches.Add(FirstRunLaunch.Run(game).FirstGameLoadMs);
        var firstOfLaunch = Median(launches);
        var worst = Math.Max(later.Max(), firstOfLaunch);
        yield return $"game.sceneLoad.worstMs {worst:0.0} (goal at most {BudgetMs:0.0} ms for each of the load's two frames) the worse of a launch's first run "
            + $"({firstOfLaunch:0.0}, median of {LaunchRounds} launches of the real app: {string.Join(", ", launches.Select(l => l.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))}) "
            + $"and {later.Count} later loads of the game and the main menu in turn (worst {later.Max():0.0}, median {Median(later):0.0}); this process's first loads {first.Max():0.0}";
        yield return $"game.sceneLoad.bytesPerLoad {Median(laterBytes.Select(b => (double)b).ToList()) / 1024:0} KB (median; every thread)";
    }

    /// <summary>The slower of the frame that carries out the pending load and the frame after it, and what both allocate.</summary>
    static (double Ms, long Bytes) LoadFrames(WindowHost host)
    {
        var bytes = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        host.Frame();
        var loadFrame = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        host.Frame();
        var next = watch.Elapsed.TotalMilliseconds;
        return (Math.Max(loadFrame, next), GC.GetTotalAllocatedBytes(precise: true) - bytes);
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
