using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Platform.UI.Drawing;

namespace Houndline.Bench.Figures;

/// <summary>
/// The game scene at 540 x 960 with the autopilot playing, drawn by the window host, against a bare raylib loop
/// drawing as many shapes with the same shader, in the same window, taking turns.
/// </summary>
public static class GameWindowFps
{
    public static IEnumerable<string> Run(double seconds)
    {
        var engine = new Houndline.Platform.World(new SystemClock()).Engine;
        RenderSettings.Reset();
        GameSettings.Bot = true;
        engine.Scenes.Register(GameScenes.All);
        var host = new WindowHost { OverlayDraw = UiDrawer.DrawAll };
        double gameCapped, gameFree, bareCapped, bareFree;
        int shapes, drawCalls;
        try
        {
            host.Open();
            AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
            engine.Scenes.LoadNow(GameScenes.GameIndex);
            // A second of the run under way gives the shape count the bare loop draws as many of.
            host.TargetFps = 60;
            for (var i = 0; i < 60 && host.Frame(); i++) { }
            shapes = host.Scene!.InstancesDrawn;
            (gameCapped, bareCapped) = WindowFps.Alternate(host, shapes, 60, seconds);
            (gameFree, bareFree) = WindowFps.Alternate(host, shapes, 0, seconds);
            shapes = host.Scene.InstancesDrawn;
            drawCalls = host.Scene.DrawCalls;
        }
        finally
        {
            host.Close();
            GameSettings.Bot = false;
            _ = new Houndline.Platform.World(new SystemClock());
            RenderSettings.Reset();
        }
        yield return $"game.window.fps {gameCapped:0.0} (bare raylib {bareCapped:0.0}, ratio {Ratio(gameCapped, bareCapped):0.00}) at 540x960, quality '{QualitySettings.current.Name}'";
        yield return $"game.window.fps.uncapped {gameFree:0.0} (bare raylib {bareFree:0.0}, ratio {Ratio(gameFree, bareFree):0.00}); {shapes} shapes in {drawCalls} draw calls";
    }

    static double Ratio(double a, double b) => b > 0 ? a / b : 0;
}
