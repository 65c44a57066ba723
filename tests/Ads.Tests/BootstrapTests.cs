using System.Text.Json;
using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Ads.Tests;

public sealed class BootstrapTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("houndline-boot-").FullName;
    readonly MemoryLogSink _log = new();
    readonly FakeClock _clock = new();
    readonly Engine _engine;

    public BootstrapTests()
    {
        _engine = new World(_clock).Engine;
        Debug.AddSink(_log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_start_up_on_the_real_services_fetches_from_the_server_fails_over_and_leaves_its_events_in_analytics_jsonl()
    {
        var (high, med, low) = OurAdUnits.For(TierFormat.Interstitial);
        var inventory = Path.Combine(_data, "inventory.json");
        File.WriteAllText(inventory, JsonSerializer.Serialize(new
        {
            @default = new { fillRate = 1.0, latencySeconds = 0.2 },
            adUnits = new Dictionary<string, object>
            {
                [high] = new { fillRate = 0.0, errorMessage = "No fill." },
                [med] = new { fillRate = 0.0, errorMessage = "No fill." },
                [low] = new { fillRate = 0.0, errorMessage = "Network error." },
            },
        }));
        using var server = LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 40, "SDKUseTrippleIDs": true}""");
        var clock = _clock;
        var engine = _engine;
        using var services = AdLayerBootstrap.CreateServices(_data,
            new AdLayerSettings { AdsInventoryFile = inventory, RemoteConfigSource = server.Url }, clock);
        services.AttachTo(engine);
        engine.Scenes.Register(
        [
            new SceneDefinition("Splash", () => AdLayerSceneObjects.Build("Splash", "MainMenu")),
            new SceneDefinition("MainMenu", () =>
            {
                if (!CSUtility.Instance.AdsSDKInitialized) CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Top, false);
            }),
        ]);
        engine.Scenes.LoadNow(0);

        var watch = Stopwatch.StartNew();
        while (!_log.Contains("CustomUtilitiesSettings: Not Loading Inters Any More.") && watch.Elapsed.TotalSeconds < 10)
        {
            clock.Advance(1 / 60.0);
            engine.Step(1 / 60f);
            Thread.Sleep(1);
        }

        Assert.IsType<AdNetwork>(PlatformServices.Ads);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Contains(_log.Messages, m => m.StartsWith("CustomUtilitiesSettings: FirebaseFetchData:Complete:") && m.Contains("AdTimer: 40S"));
        Assert.Contains(_log.Messages, m => m == "CustomUtilitiesSettings: InterHandleFailedToReceiveAd event received with message: Network error.");
        Assert.Equal(1L, EngineStats.Figures.Single(f => f.Key == "analyticsEvents").Value());
        Assert.Equal(3L, EngineStats.Figures.Single(f => f.Key == "adLoadFailures").Value());
        services.Dispose(); // closes analytics.jsonl
        Assert.Contains(File.ReadAllLines(Path.Combine(_data, "analytics.jsonl")), l => l.Contains("\"name\":\"SDK_3_InterFailtoLoad\""));
    }

    [Fact]
    public void A_full_screen_ad_or_the_consent_form_pauses_the_game_while_the_network_keeps_ticking()
    {
        var clock = _clock;
        var engine = _engine;
        using var services = AdLayerBootstrap.CreateServices(_data, new AdLayerSettings { ConsentRegion = ConsentRegion.Eea }, clock);
        services.AttachTo(engine);
        InterstitialAd? loaded = null;
        InterstitialAd.Load(PlatformServices.Ads!, TierTable.InterstitialTestId, new AdRequest(), (ad, _) => loaded = ad);
        for (var i = 0; i < 120 && loaded is null; i++) { clock.Advance(1 / 60.0); engine.Step(1 / 60f); }

        loaded!.Show();
        engine.Step(1 / 60f);

        Assert.True(engine.IsPausedByPlatform);
        clock.Advance(10);
        engine.Step(1 / 60f);
        Assert.True(PlatformServices.Ads!.FullScreen!.CanClose);
        Assert.True(PlatformServices.Ads!.PressClose());
        Assert.False(engine.IsPausedByPlatform);

        PlatformServices.Consent!.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ =>
            PlatformServices.Consent!.LoadForm((form, _) => form!.Show(_ => { })));
        for (var i = 0; i < 3; i++) engine.Step(1 / 60f);
        Assert.True(engine.IsPausedByPlatform);
        PlatformServices.Consent!.Choose(false);
        Assert.False(engine.IsPausedByPlatform);
    }

    [Theory]
    [InlineData("eea", ConsentRegion.Eea)]
    [InlineData(" EEA ", ConsentRegion.Eea)]
    [InlineData("other", ConsentRegion.Other)]
    public void The_consent_region_option_reads_eea_or_other(string text, ConsentRegion region) =>
        Assert.Equal(region, AdLayerSettings.ParseConsentRegion(text));

    [Fact]
    public void Any_other_consent_region_is_refused() =>
        Assert.Throws<FormatException>(() => AdLayerSettings.ParseConsentRegion("us"));
}
