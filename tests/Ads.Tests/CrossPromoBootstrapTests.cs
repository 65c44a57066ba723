using System.Text.Json;
using Houndline.Ads.CrossPromo;
using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Ads.Tests;

public sealed class CrossPromoBootstrapTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("houndline-promo-boot-").FullName;
    readonly MemoryLogSink _log = new();
    readonly FakeClock _clock = new();
    readonly Engine _engine;

    public CrossPromoBootstrapTests()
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
    public void On_the_real_services_a_remote_document_brings_a_creative_whose_tap_hands_the_configured_stores_page_to_the_opener()
    {
        using var images = new ImageServer();
        var creative = images.Serve("kennel.png", TestImages.Png(30, 40));
        var document = new
        {
            SDKEnableCrossPromo = true,
            SDKEnableOpenAds = false,
            SDK_adTimerInter = 0,
            SDK_CP_Data = new { InterstatialAdsdata = new[] { new { package = "com.maker.kennel", ImageLink = creative, id = "kennel" } } },
        };
        using var remote = LoopbackHttpServer.Serving(JsonSerializer.Serialize(document));
        var opened = Path.Combine(_data, "opened.txt");
        var opener = Path.Combine(_data, "opener");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{opened}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var clock = _clock;
        var engine = _engine;
        var settings = new AdLayerSettings
        {
            AdsInventoryFile = NoInterstitials(),
            RemoteConfigSource = remote.Url,
            StoreSite = "http://127.0.0.1:9/",
            AddressOpener = opener,
        };
        engine.World.Put(settings);                                        // as the app's composition gives its world the launch's
        using var services = AdLayerBootstrap.CreateServices(_data, settings, clock);
        services.AttachTo(engine);
        engine.Scenes.Register(
        [
            new SceneDefinition("Splash", () => AdLayerSceneObjects.Build("Splash", "MainMenu")),
            new SceneDefinition("MainMenu", () => CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Top, false)),
        ]);
        engine.Scenes.LoadNow(0);

        Step(engine, clock, () => CSUtility._Instance is { CPDataReady: true, AdsSDKInitialized: true }, "the creative and the ads SDK");
        var facade = CSUtility.Instance;
        Assert.True(facade.ShowInterestitial(null));
        Assert.Equal((30, 40), (facade.CPImage!.sprite!.texture.width, facade.CPImage.sprite.texture.height));
        facade.onAdCPClicked();
        Step(engine, clock, () => File.Exists(opened) && File.ReadAllText(opened).EndsWith('\n'), "the opener's run");

        Assert.Equal(["http://127.0.0.1:9/store/apps/details?id=com.maker.kennel"], File.ReadAllLines(opened));
        Assert.False(facade.CPisBeingShown);
    }

    [Fact]
    public void A_store_site_that_is_not_a_plain_site_stops_the_services_before_any_is_registered()
    {
        var clock = _clock;

        Assert.Throws<FormatException>(() => AdLayerBootstrap.CreateServices(_data, new AdLayerSettings { StoreSite = "https://store.test/apps?x=1" }, clock));

        Assert.Null(PlatformServices.Ads);
        Assert.Null(PlatformServices.WebImages);
    }

    /// <summary>Every unit fills, but no interstitial, so each request goes to the promotion.</summary>
    string NoInterstitials()
    {
        var (high, med, low) = OurAdUnits.For(TierFormat.Interstitial);
        var path = Path.Combine(_data, "inventory.json");
        File.WriteAllText(path, JsonSerializer.Serialize(new
        {
            @default = new { fillRate = 1.0, latencySeconds = 0.1 },
            adUnits = new Dictionary<string, object>
            {
                [high] = new { fillRate = 0.0 },
                [med] = new { fillRate = 0.0 },
                [low] = new { fillRate = 0.0 },
            },
        }));
        return path;
    }

    static void Step(Engine engine, FakeClock clock, Func<bool> until, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException(what + " did not come within 10 s");
            clock.Advance(1 / 60.0);
            engine.Step(1 / 60f);
            Thread.Sleep(1);
        }
    }
}
