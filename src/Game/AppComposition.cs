using Houndline.Ads.DevTools;
using Houndline.Ads.Startup;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Progress;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Game;

/// <summary>
/// The app's world, put together in one written order for the launch and for the tests alike. The steps are the
/// methods below, called in the order they are written (each refuses to come after a later one); a test leaves out
/// the ones it does not need (the store, the real services) and keeps the order of the rest.
/// </summary>
public sealed class AppComposition
{
    int _step;

    /// <summary>1. The world on <paramref name="clock"/>, its log, and the launch's settings.</summary>
    /// <param name="preferences">The preferences to keep (a relaunch over the same ones); by default empty ones in memory.</param>
    public AppComposition(IClock clock, LaunchSettings settings, IPreferences? preferences = null, params ILogSink[] logSinks)
    {
        Settings = settings;
        World = new World(clock, preferences);
        World.Put(settings);                                               // GameSettings, the daily day, the data folder
        World.Put(settings.Ads);                                           // the store site the promotions open
        GameLayers.Name();                                                 // the game's physics layers, by name
        foreach (var sink in logSinks) Debug.AddSink(sink);
    }

    public LaunchSettings Settings { get; }
    public World World { get; }
    public Engine Engine => World.Engine;

    /// <summary>2. The records and the daily runs in the data folder; missions and records on the stats line.</summary>
    /// <returns>Closes the records, after the runs still being saved.</returns>
    public IDisposable OpenProgress()
    {
        Next(2);
        var progress = RunRecords.Open(Settings.DataFolder);
        ProgressFigures.Register();
        return progress;
    }

    /// <summary>3. The preferences store, and its figures on the stats line.</summary>
    public void UsePreferences(PreferencesStore store)
    {
        Next(3);
        PlayerPrefs.Use(store);
        // How long the game thread spent handing writes to the store's writer.
        EngineStats.AddFigure("prefsGameThreadMs", () => Math.Round(store.GameThreadWriteTime.TotalMilliseconds, 3));
        EngineStats.AddFigure("prefsWrites", () => store.Writes);
    }

    /// <summary>
    /// 4. The real platform services over <paramref name="dataDir"/>, registered once: they tick with every frame and
    /// pause the game while on screen. Disposing them closes them.
    /// </summary>
    public AdLayerServices RegisterServices(string dataDir)
    {
        Next(4);
        var services = AdLayerBootstrap.CreateServices(dataDir, Settings.Ads, World.Clock);
        services.AttachTo(Engine);
        return services;
    }

    /// <summary>
    /// 5. The per-launch parts, in this order: the ad inspector, the host's own (<paramref name="hostParts"/>), the
    /// run's figures, the buttons' sounds, the ad layer's kept-alive objects and, with the autopilot, its pilots.
    /// </summary>
    public void InstallParts(Action? hostParts = null)
    {
        Next(5);
        if (Settings.Dev) AdDevPanel.Install();                            // the ad inspector (--dev)
        hostParts?.Invoke();
        RunFigures.Register();                                             // the run's figures on the stats line
        InterfaceSounds.Install();                                         // every button's press sound
        // The ad layer's kept-alive objects exist whichever scene the app starts in.
        AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
        if (Settings.Bot)                                                  // the autopilot and its part in the menu
        {
            AutoPilot.Install();
            MenuPilot.Install();
        }
    }

    /// <summary>6. The scenes, and the first one loaded (once the run's art painted ahead is done).</summary>
    public void Start(IReadOnlyList<SceneDefinition> scenes, int first)
    {
        Next(6);
        Engine.Scenes.Register(scenes);
        RunArt.FinishAhead();
        Engine.Scenes.LoadNow(first);
    }

    void Next(int step)
    {
        if (step <= _step)
            throw new InvalidOperationException($"step {step} of the app's composition comes before step {_step}, which has run");
        _step = step;
    }
}
