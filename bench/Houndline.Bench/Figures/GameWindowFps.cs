using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Bench.Figures;

/// <summary>
/// The game scene at 540 x 960 with the autopilot playing, drawn by the window host at the quality the splash picks
/// for this machine, in one window taking turns with a bare raylib replay of one captured frame of the run (its
/// meshes, matrices, textures, shaders, fog and sky): processor time per frame at the 60 FPS cap, and frames per
/// second capped and uncapped.
/// </summary>
public static class GameWindowFps
{
    const double BudgetMs = 1000.0 / 60.0;
    const double CpuGoalMs = 10.5;
    const double ReplayGoal = 1.1;
    const int WarmUpSeconds = 8;
    const double FrameTimeSeconds = 10;

    static int Shapes(CapturedFrame frame) => frame.Draws.Sum(d => d.Instances.Length);

    public static IEnumerable<string> Run(double seconds, int cpuTurns = 7, double cpuTurnSeconds = 3)
    {
        var app = new AppComposition(new SystemClock(), new LaunchSettings { Bot = true });
        var engine = app.Engine;
        QualitySettings.SetQualityLevel(SplashVideo.QualityLevelFor(DeviceMemory.Megabytes)); // as the splash does
        var host = new WindowHost(engine.World) { OverlayDraw = () => UiDrawer.DrawAll(engine) };
        double gameCapped, gameFree, bareCapped, bareFree;
        int shapes, drawCalls, bareShapes;
        CpuTurns.Figure game, replay;
        FrameTimes frameTimes;
        string quality, renderer;
        var presets = new List<string>();
        try
        {
            host.Open();
            app.InstallParts();                                             // the launch's parts, as the executable installs them
            app.Start(GameScenes.All, GameScenes.Game.Index);
            // The bare loop draws one frame of the run over and over: the fullest of one a second over the first
            // few seconds, since the scenery fills in as the run goes and the replay must draw as much as the game.
            host.TargetFps = 60;
            CapturedFrame? fullest = null;
            for (var second = 0; second < WarmUpSeconds; second++)
            {
                for (var i = 0; i < 60 && host.Frame(); i++) { }
                host.Scene!.CaptureNextFrame();
                host.Frame();
                var captured = host.Scene!.LastCapture!;
                if (fullest is null || Shapes(captured) > Shapes(fullest)) fullest = captured;
            }
            using (var bare = new FrameReplay(fullest!))
            {
                (game, replay) = CpuTurns.Alternate(host.Frame, WindowFps.RaylibPaced(bare.Frame, 60), cpuTurns, cpuTurnSeconds);
                frameTimes = FrameTimes.Measure(host.Frame, FrameTimeSeconds);
                (gameCapped, bareCapped) = WindowFps.Alternate(host, bare.Frame, 60, seconds);
                (gameFree, bareFree) = WindowFps.Alternate(host, bare.Frame, 0, seconds);
                bareShapes = Shapes(fullest!);
            }
            shapes = host.Scene!.InstancesDrawn;
            drawCalls = host.Scene.DrawCalls;
            quality = QualitySettings.current.Name;
            renderer = host.Renderer ?? "unknown";
            // Each quality preset at the 60 FPS cap, the run going on.
            var chosen = QualitySettings.GetQualityLevel();
            for (var level = 0; level < QualitySettings.Levels.Count; level++)
            {
                QualitySettings.SetQualityLevel(level);
                for (var i = 0; i < 30 && host.Frame(); i++) { }
                var (fps, _) = WindowFps.Alternate(host, () => true, 60, 1.5);
                presets.Add($"'{QualitySettings.current.Name}' {fps:0.0}");
            }
            QualitySettings.SetQualityLevel(chosen);
        }
        finally
        {
            host.Close();
            _ = new World(new SystemClock());
        }
        yield return $"game.window.cpuMsPerFrame {game.CpuMs:0.0} (goal at most {CpuGoalMs:0.0} ms, one core, at the 60 FPS cap of {BudgetMs:0.0} ms) at {game.Fps:0.0} fps, quality '{quality}' on '{renderer}', every thread counted; median of {cpuTurns} turns of {cpuTurnSeconds:0} s";
        yield return frameTimes.Line("game.window.frameTimeP95Ms", BudgetMs);
        yield return $"game.window.cpuVsReplay {Ratio(game.CpuMs, replay.CpuMs):0.00} (goal at most {ReplayGoal:0.0}) against a bare raylib replay of the game's own captured frame at {replay.CpuMs:0.0} ms a frame, {replay.Fps:0.0} fps; turns taken in one window";
        yield return $"game.window.fps {gameCapped:0.0} (bare raylib {bareCapped:0.0}, ratio {Ratio(gameCapped, bareCapped):0.00}) at 540x960, quality '{quality}'";
        yield return $"game.window.fps.uncapped {gameFree:0.0} (bare raylib {bareFree:0.0}, ratio {Ratio(gameFree, bareFree):0.00}); {shapes} shapes in {drawCalls} draw calls (the replay {bareShapes} shapes)";
        yield return $"game.window.presets at 540x960, capped at 60: {string.Join(", ", presets)}";
    }

    static double Ratio(double a, double b) => b > 0 ? a / b : 0;
}
