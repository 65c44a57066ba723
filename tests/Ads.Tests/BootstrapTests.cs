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
using Houndline.Testing;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Ads.Tests;

public sealed class BootstrapTests : IDisposable
{
    readonly RealServicesApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_start_up_on_the_real_services_fetches_from_the_server_fails_over_and_leaves_its_events_in_analytics_jsonl()
    {
        var (high, med, low) = OurAdUnits.For(TierFormat.Interstitial);
        var inventory = Path.Combine(_app.DataFolder, "inventory.json");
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
        var engine = _app.Compose(new AdLayerSettings { AdsInventoryFile = inventory, RemoteConfigSource = server.Url });
        engine.Scenes.Register(
        [
            new SceneDefinition("Splash", () => AdLayerSceneObjects.Build("Splash", "MainMenu")),
            new SceneDefinition("MainMenu", () =>
            {
                if (!CSUtility.Instance.AdsSDKInitialized) CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Top, false);
            }),
        ]);
        engine.Scenes.LoadNow(0);

        _app.RunUntil(() => _app.Log.Contains("CustomUtilitiesSettings: Not Loading Inters Any More."), "the last interstitial tier's failure");

        Assert.IsType<AdNetwork>(PlatformServices.Ads);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Contains(_app.Log.Messages, m => m.StartsWith("CustomUtilitiesSettings: FirebaseFetchData:Complete:") && m.Contains("AdTimer: 40S"));
        Assert.Contains(_app.Log.Messages, m => m == "CustomUtilitiesSettings: InterHandleFailedToReceiveAd event received with message: Network error.");
        Assert.Equal(1L, EngineStats.Figures.Single(f => f.Key == "analyticsEvents").Value());
        Assert.Equal(3L, EngineStats.Figures.Single(f => f.Key == "adLoadFailures").Value());
        _app.Services.Dispose(); // closes analytics.jsonl
        Assert.Contains(File.ReadAllLines(Path.Combine(_app.DataFolder, "analytics.jsonl")), l => l.Contains("\"name\":\"SDK_3_InterFailtoLoad\""));
    }

    [Fact]
    public void A_full_screen_ad_or_the_consent_form_pauses_the_game_while_the_network_keeps_ticking()
    {
        var clock = _app.Clock;
        var engine = _app.Compose(new AdLayerSettings { ConsentRegion = ConsentRegion.Eea });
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
