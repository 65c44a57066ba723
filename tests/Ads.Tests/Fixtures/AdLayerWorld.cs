using Houndline.Ads.CrossPromo;
using Houndline.Ads.Rating;
using Houndline.Ads.Remote;
using Houndline.Ads.Startup;
using Houndline.Ads.Stats;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.Web;
using AudioListener = Houndline.Platform.Audio.AudioListener;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>
/// One launch of the app's ad layer: a fresh world on a fake clock, the scripted ad network, a real consent service
/// and remote configuration over a data folder of the test's own, recording analytics and native bridge, and the log.
/// The scenes are "Splash" (the layer's objects), "MainMenu" (empty) and any more the test brings. App-open ads are off unless asked for,
/// so the start-up goes straight to the main menu and no app-open ad pauses a test that is about something else.
/// </summary>
public sealed class AdLayerWorld : IDisposable
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";

    readonly bool _ownsData;
    readonly bool _appOpenAds;

    public AdLayerWorld(string? remoteSource = null, string? embeddedDocument = "{}", ConsentRegion region = ConsentRegion.Other,
        FakeClock? clock = null, string? dataFolder = null, IPreferences? preferences = null, double remoteTimeoutSeconds = 5,
        bool? storedConsent = null, bool appOpenAds = false, IWebImages? webImages = null,
        IEnumerable<SceneDefinition>? moreScenes = null, AdLayerSettings? settings = null)
    {
        _appOpenAds = appOpenAds;
        Clock = clock ?? new FakeClock();
        _ownsData = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("houndline-ads-").FullName;
        Engine = new World(Clock, preferences).Engine;
        if (settings != null) Engine.World.Put(settings);                  // as the app's composition gives the launch's
        Debug.AddSink(Log);

        if (storedConsent is { } answer) new ConsentStore(DataFolder).Write(answer);
        Ads = new ScriptedAdNetwork(Clock);
        Consent = new ConsentService(DataFolder, region);
        RemoteConfig = new RemoteConfigService(new RemoteConfigSettings
        {
            DataFolder = DataFolder,
            Source = remoteSource,
            EmbeddedDocument = embeddedDocument,
            Timeout = TimeSpan.FromSeconds(remoteTimeoutSeconds),
        }, Clock);
        Engine.World.Services.Register<IAdNetwork>(Ads);
        Engine.World.Services.Register<IConsentService>(Consent);
        Engine.World.Services.Register<IRemoteConfigService>(RemoteConfig);
        Engine.World.Services.Register<IAnalyticsService>(Analytics);
        Engine.World.Services.Register<INativeBridge>(Bridge);
        WebImages = webImages ?? new InstantImages();
        Engine.World.Services.Register<IWebImages>(WebImages);
        Engine.World.Services.Register<IAddressOpener>(Opener);
        AdLayerServices.AttachTo(Engine, Engine.World.Services);
        Engine.Scenes.Register([new SceneDefinition(Splash, BuildSplash), new SceneDefinition(MainMenu, () => { }), .. moreScenes ?? []]);
    }

    public FakeClock Clock { get; }
    public Engine Engine { get; }
    public string DataFolder { get; }
    public MemoryLogSink Log { get; } = new();
    public ScriptedAdNetwork Ads { get; }
    public ConsentService Consent { get; }
    public RemoteConfigService RemoteConfig { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingBridge Bridge { get; } = new();
    public IWebImages WebImages { get; }
    public RecordingOpener Opener { get; } = new();

    /// <summary>Scene values a test wants in place before the facade wakes.</summary>
    public Action<CSUtility>? SceneValues { get; set; }

    public CSUtility Facade => CSUtility.Instance;
    public CSFirebase Firebase => CSFirebase.Instance;
    public CSBanners Banners => CSBanners.Instance;
    public CSOpenAds OpenAds => CSOpenAds.Instance;
    public CSInterestitials Interstitials => CSInterestitials.Instance;
    public CSRewardedVideo Rewarded => CSRewardedVideo.Instance;
    public CSRewardedInterestitial RewardedInter => CSRewardedInterestitial.Instance;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>The layer's lines without their prefix, in order.</summary>
    public IReadOnlyList<string> LayerLines =>
        Log.Messages.Where(m => m.StartsWith("CustomUtilitiesSettings: ")).Select(m => m["CustomUtilitiesSettings: ".Length..]).ToArray();

    void BuildSplash()
    {
        var facade = AdLayerSceneObjects.Build(Splash, MainMenu);
        facade.EnableOpenAds = _appOpenAds;
        SceneValues?.Invoke(facade);
    }

    /// <summary>Loads the start-up scene; its objects wake now and start on the first frame.</summary>
    public CSUtility Launch()
    {
        Engine.Scenes.LoadNow(0);
        return Facade;
    }

    /// <summary>Mixes every frame's sound, as the hosts do, when set.</summary>
    public Platform.Audio.AudioMixer? Mixer { get; set; }

    public void Frame(float dt = 1 / 60f)
    {
        Clock.Advance(dt);
        Engine.Step(dt);
        Mixer?.Advance(dt);
    }

    public void Frames(int n, float dt = 1 / 60f)
    {
        for (var i = 0; i < n; i++) Frame(dt);
    }

    /// <summary>Steps frames until the condition holds; services working on other threads get real time to finish.</summary>
    public void RunUntil(Func<bool> condition, double realSeconds = 10, string what = "the condition")
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException($"{what} not reached within {realSeconds} s");
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs the start-up until the remote configuration has ended and the app has left the start-up scene.</summary>
    public void RunStartUp(double realSeconds = 10) =>
        RunUntil(() => ActiveScene == MainMenu, realSeconds, "the main menu");

    /// <summary>Starts the ads SDK as the main menu does and steps until it reports.</summary>
    public void StartAdsSdk()
    {
        Facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        RunUntil(() => Facade.AdsSDKInitialized, what: "the ads SDK's initialisation");
    }

    /// <summary>A launch run through its start-up with the ads SDK reported and the first loads answered.</summary>
    /// <param name="alsoLogTo">A further sink of the new world's log, from the first line on.</param>
    public static AdLayerWorld Ready(Action<CSUtility>? scene = null, Action<ScriptedAdNetwork>? script = null, bool appOpenAds = false,
        ILogSink? alsoLogTo = null)
    {
        var w = new AdLayerWorld(appOpenAds: appOpenAds) { SceneValues = scene };
        if (alsoLogTo != null) Debug.AddSink(alsoLogTo);
        script?.Invoke(w.Ads);
        w.Launch();
        w.RunStartUp();
        w.StartAdsSdk();
        w.Frames(2);
        return w;
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        if (_ownsData)
        {
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        }
    }
}
