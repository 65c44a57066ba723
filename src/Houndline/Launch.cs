using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Settings;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline;

/// <summary>
/// One launch: the data folder, the app's world put together by <see cref="AppComposition"/> (its log, the launch
/// settings, the preferences, the platform services registered once, the per-launch parts in their order, the
/// scenes), what only the executable has (the window or the headless host, the mixer, the memory samples), and the
/// stats line at exit. Scene builders build their scene and nothing else.
/// </summary>
public static class Launch
{
    public static int Run(AppOptions options)
    {
        using var folder = DataFolder.Take(options.DataDir);
        var dataDir = folder.Path;

        // The world first: everything below lives in it, put together by the app's composition in its order.
        IClock clock = options.Headless ? new FakeClock(DateTime.UtcNow) : new SystemClock();
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "houndline.log"));
        var app = new AppComposition(clock, SettingsOf(options, dataDir), logSinks: [new ConsoleLogSink(), fileLog]);
        var engine = app.Engine;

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

        using var progress = app.OpenProgress();

        // One mixer plays every sound, in the window and headless alike; --audio-out records what it plays.
        using var mixer = AudioOut.Mixer(engine, options.AudioOut);

        var before = ProcessSample.Take();
        WindowHost? window = null;
        if (!options.Headless) window = WindowLoop.Open(app.World, options, mixer);
        else DesktopSettings.Load(dataDir).ApplyToAudio();               // headless hears what the player set too (a recording)
        using var host = window;
        var store = opening.Take();
        app.UsePreferences(store);

        using var services = app.RegisterServices(dataDir);
        var firstFrame = new FirstFrameSample(engine);                     // process figures from the first frame on

        PlatformScreensDrawer? screens = null;
        app.InstallParts(() =>                                             // the launch's own parts, at their place in the order
        {
            if (MemorySampler.SpacingFor(options.Seconds) is { } every)    // memory samples on runs of an hour or more
                MemorySampler.Start(engine, every);
            if (window == null) return;
            screens = PlatformScreensDrawer.ForRegisteredServices(OurHouseCampaigns.All, ProductTexts.Screens);   // the platform's own screens, over the game
            screens.AttachTo(engine);
            RunPreparation.Install(engine);                                // the first run built while the menu shows
        });
        app.Start(scenes, first);

        int frames;
        double simSeconds;
        if (window != null) (frames, simSeconds) = WindowLoop.Run(window, screens!, options);
        else
        {
            var headless = new HeadlessHost(app.World, options.Dt) { Mixer = mixer };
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

    static LaunchSettings SettingsOf(AppOptions options, string dataDir) => new()
    {
        Bot = options.Bot,
        MemoryMb = options.MemoryMb,
        Seed = options.Seed,
        DataFolder = dataDir,
        Daily = options.Daily,
        Dev = options.Dev,
        Ads = options.Ads,
    };
}
