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
using Houndline.Testing;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Ads.Tests;

public sealed class CrossPromoBootstrapTests : IDisposable
{
    readonly RealServicesApp _app = new();

    public void Dispose() => _app.Dispose();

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
        var opened = Path.Combine(_app.DataFolder, "opened.txt");
        var opener = Path.Combine(_app.DataFolder, "opener");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{opened}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var engine = _app.Compose(new AdLayerSettings
        {
            AdsInventoryFile = NoInterstitials(),
            RemoteConfigSource = remote.Url,
            StoreSite = "http://127.0.0.1:9/",
            AddressOpener = opener,
        });
        engine.Scenes.Register(
        [
            new SceneDefinition("Splash", () => AdLayerSceneObjects.Build("Splash", "MainMenu")),
            new SceneDefinition("MainMenu", () => CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Top, false)),
        ]);
        engine.Scenes.LoadNow(0);

        _app.RunUntil(() => CSUtility._Instance is { CPDataReady: true, AdsSDKInitialized: true }, "the creative and the ads SDK");
        var facade = CSUtility.Instance;
        Assert.True(facade.ShowInterestitial(null));
        Assert.Equal((30, 40), (facade.CPImage!.sprite!.texture.width, facade.CPImage.sprite.texture.height));
        facade.onAdCPClicked();
        _app.RunUntil(() => File.Exists(opened) && File.ReadAllText(opened).EndsWith('\n'), "the opener's run");

        Assert.Equal(["http://127.0.0.1:9/store/apps/details?id=com.maker.kennel"], File.ReadAllLines(opened));
        Assert.False(facade.CPisBeingShown);
    }

    [Fact]
    public void A_store_site_that_is_not_a_plain_site_stops_the_launch_before_its_world_and_services_are_made()
    {
        Assert.Throws<FormatException>(() => _app.Compose(new AdLayerSettings { StoreSite = "https://store.test/apps?x=1" }));

        Assert.Throws<InvalidOperationException>(() => _app.Services);
    }

    /// <summary>Every unit fills, but no interstitial, so each request goes to the promotion.</summary>
    string NoInterstitials()
    {
        var (high, med, low) = OurAdUnits.For(TierFormat.Interstitial);
        var path = Path.Combine(_app.DataFolder, "inventory.json");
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
}
