using Houndline.Ads.DevTools;
using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Progress;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Settings;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline;

/// <summary>
/// One launch, and the one place that wires the app: the data folder, the world, its log and preferences, the
/// launch settings, the platform services (registered once), the per-launch parts in the order written below,
/// the scenes, a host, and the stats line at exit. Scene builders build their scene and nothing else.
/// </summary>
public static class Launch
{
    public static int Run(AppOptions options)
    {
        using var folder = DataFolder.Take(options.DataDir);
        var dataDir = folder.Path;

        // The world first: everything below lives in it.
        IClock clock = options.Headless ? new FakeClock(DateTime.UtcNow) : new SystemClock();
        var world = new World(clock);
        var engine = world.Engine;

        using var fileLog = new FileLogSink(Path.Combine(dataDir, "houndline.log"));
        Debug.AddSink(new ConsoleLogSink());
        Debug.AddSink(fileLog);

        // The store opens, and the ad layer's pictures are painted, on workers while the window opens (nothing
        // reads a preference before both are done).
        using var opening = new StoreOpening(dataDir);
        AdLayerBootstrap.PrepareAhead();
        GameSounds.PrepareAhead();
        RunArt.PrepareAhead();                                             // the dog's body and the pickups, on a worker too

        var scenes = SceneList.All;
        var first = SceneSelection.Resolve(scenes, options.Scene, SceneList.DefaultIndex);
        if (options.Headless && options.Screenshot != null)
            throw new OptionError("--screenshot needs a window; leave out --headless");

        GameSettings.Bot = options.Bot;
        GameSettings.MemoryMb = options.MemoryMb;
        GameSettings.Seed = options.Seed;
        using var progress = ProgressSettings.Apply(dataDir, options.Daily);
        ProgressFigures.Register();                                        // missions and records on the stats line

        // One mixer plays every sound, in the window and headless alike; --audio-out records what it plays.
        using var mixer = AudioOut.Mixer(engine, options.AudioOut);

        var before = ProcessSample.Take();
        WindowHost? window = null;
        if (!options.Headless) window = WindowLoop.Open(world, options, mixer);
        else DesktopSettings.Load(dataDir).ApplyToAudio();               // headless hears what the player set too (a recording)
        using var host = window;
        var store = opening.Take();
        PlayerPrefs.Use(store);
        // How long the game thread spent handing writes to the store's writer, for the stats line.
        EngineStats.AddFigure("prefsGameThreadMs", () => Math.Round(store.GameThreadWriteTime.TotalMilliseconds, 3));
        EngineStats.AddFigure("prefsWrites", () => store.Writes);

        // The platform services, registered once: they tick with every frame and pause the game while on screen.
        using var services = AdLayerBootstrap.CreateServices(dataDir, options.Ads, clock);
        services.AttachTo(engine);
        var firstFrame = new FirstFrameSample(engine);                     // process figures from the first frame on

        // The per-launch parts, in this order.
        AdDevPanel.Enabled = options.Dev;                                  // the ad inspector (--dev)
        if (MemorySampler.SpacingFor(options.Seconds) is { } every)        // memory samples on runs of an hour or more
            MemorySampler.Start(engine, every);
        PlatformScreensDrawer? screens = null;
        if (window != null)                                                // the platform's own screens, drawn over the game
        {
            screens = PlatformScreensDrawer.ForRegisteredServices(OurHouseCampaigns.All, ProductTexts.Screens);
            screens.AttachTo(engine);
            RunPreparation.Install(engine);                                // the first run built while the menu shows
        }
        RunFigures.Register();                                             // the run's figures on the stats line
        InterfaceSounds.Install();                                         // every button's press sound
        // The ad layer's kept-alive objects exist whichever scene the app starts in.
        AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
        if (options.Bot)                                                   // the autopilot and its part in the menu (--bot)
        {
            AutoPilot.Install();
            MenuPilot.Install();
        }

        engine.Scenes.Register(scenes);
        RunArt.FinishAhead();
        engine.Scenes.LoadNow(first);

        int frames;
        double simSeconds;
        if (window != null) (frames, simSeconds) = WindowLoop.Run(window, screens!, options);
        else
        {
            var headless = new HeadlessHost(world, options.Dt) { Mixer = mixer };
            headless.Run(options.Frames, options.Seconds, () => Application.QuitRequested);
            frames = headless.Frames;
            simSeconds = headless.SimSeconds;
        }
        var after = ProcessSample.Take();
        progress.Dispose();                                                // runs still being saved go in before the stats line

        if (options.Stats)
        {
            // The store's writer logs each write as it commits it: let it finish, so the stats line stays the last line.
            store.Flush(TimeSpan.FromSeconds(10));
            var wall = (after.Timestamp - before.Timestamp) / (double)System.Diagnostics.Stopwatch.Frequency;
            Console.Out.Flush();
            Console.Out.WriteLine(StatsLine.Build(frames, simSeconds, wall,
                after.AllocatedBytes - before.AllocatedBytes, after.Gen0 - before.Gen0, after.Gen2 - before.Gen2,
                after.AllocatedBytes - firstFrame.Sample?.AllocatedBytes));
        }
        return 0;
    }
}
