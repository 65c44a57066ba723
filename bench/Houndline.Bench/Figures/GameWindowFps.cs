using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Bot;
using Houndline.Game.Run;
using Houndline.Game.Content;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Platform.UI.Drawing;

namespace Houndline.Bench.Figures;

/// <summary>
/// The game scene at 540 x 960 with the autopilot playing, drawn by the window host, against a bare raylib loop
/// drawing the same shapes (a frame of the run, replayed: its meshes, textures, shaders, fog and sky), in the same
/// window, taking turns.
/// </summary>
public static class GameWindowFps
{
    public static IEnumerable<string> Run(double seconds)
    {
        var engine = new World(new SystemClock()).Engine;
        GameSettings.Bot = true;
        engine.Scenes.Register(GameScenes.All);
        var host = new WindowHost { OverlayDraw = UiDrawer.DrawAll };
        double gameCapped, gameFree, bareCapped, bareFree;
        int shapes, drawCalls, bareShapes;
        var presets = new List<string>();
        try
        {
            host.Open();
            RunFigures.Register();
            AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
            AutoPilot.Install();
            MenuPilot.Install();
            engine.Scenes.LoadNow(GameScenes.GameIndex);
            // A second of the run under way gives the frame the bare loop draws over and over.
            host.TargetFps = 60;
            for (var i = 0; i < 60 && host.Frame(); i++) { }
            using var bare = new SceneReplay();
            (gameCapped, bareCapped) = WindowFps.Alternate(host, bare.Frame, 60, seconds);
            (gameFree, bareFree) = WindowFps.Alternate(host, bare.Frame, 0, seconds);
            bareShapes = bare.ShapeCount;
            shapes = host.Scene!.InstancesDrawn;
            drawCalls = host.Scene.DrawCalls;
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
        yield return $"game.window.fps {gameCapped:0.0} (bare raylib {bareCapped:0.0}, ratio {Ratio(gameCapped, bareCapped):0.00}) at 540x960, quality '{QualitySettings.current.Name}'";
        yield return $"game.window.fps.uncapped {gameFree:0.0} (bare raylib {bareFree:0.0}, ratio {Ratio(gameFree, bareFree):0.00}); {shapes} shapes in {drawCalls} draw calls (the bare loop {bareShapes} shapes)";
        yield return $"game.window.presets at 540x960, capped at 60: {string.Join(", ", presets)}";
    }

    static double Ratio(double a, double b) => b > 0 ? a / b : 0;
}
