using System.Reflection;
using Houndline.Game;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Raylib_cs;

namespace Houndline.ArtSheet;

/// <summary>
/// A few views of the game drawn the same on every run, for comparing the pictures of two renderers pixel by pixel:
/// the game steps a fixed sixtieth of a second on a clock of its own, from one seed, with no ads and no interface,
/// and only the frames saved are drawn. The views: the main menu, a run by day, the same run by night, a crash.
/// </summary>
static class FixedViews
{
    public const int Width = 270, Height = 480;
    const float Step = 1f / 60f;

    public static readonly string[] Names = ["menu", "run-day", "run-night", "crash"];

    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = new FakeClock();
        // Memory enough for the day and night cycle; none of the launch's parts (no ads, no pilots in the menu).
        var app = new AppComposition(clock, new LaunchSettings { Bot = true, Seed = 1, MemoryMb = 4096 });
        var engine = app.Engine;
        QualitySettings.SetQualityLevel(QualitySettings.DefaultLevel);
        var host = new WindowHost(app.World, Width, Height);
        host.Open();
        try
        {
            void Frames(int count)
            {
                for (var i = 0; i < count; i++)
                {
                    clock.Advance(Step);
                    engine.Step(Step);
                }
            }
            void Save(string name)
            {
                clock.Advance(Step);
                engine.Step(Step, () => Draw(host, Path.Combine(folder, name + ".png")));
            }

            app.Start(GameScenes.All, GameScenes.MainMenu.Index);
            Frames(90);
            Save("menu");

            AutoPilot.Install();
            engine.Scenes.LoadNow(GameScenes.Game.Index);
            var cycle = Object.FindObjectOfType<DayNightManager>()!;
            SetHour(cycle, 13f);
            Frames(300);
            Save("run-day");
            SetHour(cycle, 22.5f);
            Frames(60);
            Save("run-night");

            // The pilot lets go and the dog runs straight into what comes.
            SetHour(cycle, 16f);
            Object.FindObjectOfType<AutoPilot>()!.enabled = false;
            var runner = Object.FindObjectOfType<PlayerController>()!;
            for (var i = 0; i < 1200 && !runner.stunned; i++) Frames(1);
            Frames(20);
            Save("crash");
        }
        finally { host.Close(); }
        return 0;
    }

    static void SetHour(DayNightManager cycle, float hours)
    {
        typeof(DayNightManager).GetField("TimeOfDay", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(cycle, hours);
        cycle.TimeSpeed = 0f;
        cycle.UpdateLighting(hours / 24f);
    }

    /// <summary>The scene alone into the back buffer, read back before it is shown.</summary>
    static void Draw(WindowHost host, string path)
    {
        Screen.width = Width;
        Screen.height = Height;
        Raylib.BeginDrawing();
        host.Scene!.Draw(Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }
}
