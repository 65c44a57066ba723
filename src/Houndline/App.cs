using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Scenes;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline;

/// <summary>One launch: data folder, logs, preferences, the scene list, a host, and the stats line at exit.</summary>
public static class App
{
    public static int Launch(AppOptions options)
    {
        using var folder = DataFolder.Take(options.DataDir);
        var dataDir = folder.Path;
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "houndline.log"));
        Debug.AddSink(new ConsoleLogSink());
        Debug.AddSink(fileLog);

        PreferencesStore store;
        try { store = PreferencesStore.Open(dataDir); }
        catch (PreferencesStoreException e)
        {
            throw new OptionError($"the preferences store in '{dataDir}' cannot be opened ({e.Message}); choose another folder with --data-dir or HOUNDLINE_DATA_DIR");
        }
        using var _ = store;
        PlayerPrefs.Use(store);
        // How long the game thread spent handing writes to the store's writer, for the stats line.
        EngineStats.AddFigure("prefsGameThreadMs", () => Math.Round(store.GameThreadWriteTime.TotalMilliseconds, 3));
        EngineStats.AddFigure("prefsWrites", () => store.Writes);

        var scenes = SceneList.All;
        var first = SceneSelection.Resolve(scenes, options.Scene, SceneList.DefaultIndex);
        if (options.Headless && options.Screenshot != null)
            throw new OptionError("--screenshot needs a window; leave out --headless");

        GameSettings.Bot = options.Bot;
        GameSettings.MemoryMb = options.MemoryMb;
        GameSettings.Seed = options.Seed;
        Houndline.Game.Progress.ProgressSettings.Apply(dataDir, options.Daily);

        var adSettings = new AdLayerSettings
        {
            AdsInventoryFile = options.AdsInventory,
            RemoteConfigSource = options.RemoteConfig,
            ConsentRegion = AdLayerSettings.ParseConsentRegion(options.ConsentRegion),
            AnalyticsUrl = options.AnalyticsUrl,
            StoreSite = options.StoreSite ?? Houndline.Ads.CrossPromo.StoreSite.Default,
            Seed = options.Seed,
            ChaosSeed = options.AdsChaos,
        };
        Houndline.Ads.DevTools.AdDevPanel.Enabled = options.Dev;

        if (!Houndline.Ads.CrossPromo.StoreSite.IsValid(adSettings.StoreSite))
            throw new OptionError($"--store-site '{adSettings.StoreSite}' is not an http or https address with a host only");

        var before = ProcessSample.Take();
        FirstFrameSample? firstFrame = null;
        Houndline.Game.Progress.ProgressFigures.Register();
        int frames;
        double simSeconds;
        if (options.Headless)
        {
            var clock = new FakeClock(DateTime.UtcNow);
            var engine = Engine.Reset(clock);
            using var adServices = AdLayerBootstrap.CreateServices(dataDir, adSettings, clock);
            adServices.AttachTo(engine);
            firstFrame = new FirstFrameSample(engine);
            StartMemorySamples(engine, options);
            StartScenes(engine, scenes, first);
            var host = new HeadlessHost(clock, options.Dt);
            host.Run(options.Frames, options.Seconds, () => Platform.Core.Application.QuitRequested);
            frames = host.Frames;
            simSeconds = host.SimSeconds;
        }
        else
        {
            (frames, simSeconds) = WindowLaunch.Run(options, engine =>
            {
                var services = AdLayerBootstrap.CreateServices(dataDir, adSettings, Time.Clock);
                services.AttachTo(engine);
                firstFrame = new FirstFrameSample(engine);
                StartMemorySamples(engine, options);
                StartScenes(engine, scenes, first);
                return services;
            });
        }
        var after = ProcessSample.Take();

        if (options.Stats)
        {
            var wall = (after.Timestamp - before.Timestamp) / (double)System.Diagnostics.Stopwatch.Frequency;
            Console.Out.Flush();
            Console.Out.WriteLine(StatsLine.Build(frames, simSeconds, wall,
                after.AllocatedBytes - before.AllocatedBytes, after.Gen0 - before.Gen0, after.Gen2 - before.Gen2,
                after.AllocatedBytes - firstFrame?.Sample?.AllocatedBytes));
        }
        return 0;
    }

    /// <summary>Runs of an hour or more sample memory, so a long run can show it stays level.</summary>
    static void StartMemorySamples(Engine engine, AppOptions options)
    {
        if (MemorySampler.SpacingFor(options.Seconds) is { } every)
            MemorySampler.Start(engine, every);
    }

    /// <summary>The ad layer's kept-alive objects exist whichever scene the app starts in; then the first scene loads.</summary>
    static void StartScenes(Engine engine, IReadOnlyList<SceneDefinition> scenes, int first)
    {
        engine.Scenes.Register(scenes);
        AdLayerSceneObjects.Build(SceneList.SplashSceneName, SceneList.MainMenuSceneName);
        engine.Scenes.LoadNow(first);
    }
}
