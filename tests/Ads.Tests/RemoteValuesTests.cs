using Houndline.Ads.Remote;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Timing;

namespace Houndline.Ads.Tests;

/// <summary>The remote values as the layer takes them in at start-up, from a real HTTP server on loopback.</summary>
public sealed class RemoteValuesTests
{
    static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    // Scene values that differ from every constructor value, so a test sees whether they stood.
    static void SceneValues(CSUtility f)
    {
        f.EnableLogs = true;
        f.adTimerInter = 25;
        f.CrossPromoCount = 4;
        f.UserReviewLevelNo = 8;
        CSOpenAds.Instance.maxWaitToShowOpenAd = 3;
    }

    static AdLayerWorld Launch(string? source, double timeoutSeconds = 5, FakeClock? clock = null, string? dataFolder = null)
    {
        var w = new AdLayerWorld(remoteSource: source, remoteTimeoutSeconds: timeoutSeconds, clock: clock, dataFolder: dataFolder)
        {
            SceneValues = SceneValues,
        };
        w.Launch();
        return w;
    }

    static string Summary(AdLayerWorld w) => Assert.Single(w.LayerLines, l => l.StartsWith("FirebaseFetchData:Complete:"));

    [Fact]
    public void A_good_document_goes_into_every_field_and_the_summary_shows_what_the_server_gave()
    {
        using var server = LoopbackHttpServer.Serving("""
            {"SDKEnableLogs": true, "SDKTestMode": true, "SDKUseTrippleIDs": true, "SDKDoubleBannerAds": true,
             "SDKEnableOpenAds": false, "SDKMultipleOpenAds": false, "SDKEnableCrossPromo": true,
             "SDKEnableCrossPromoIcon": true, "SDKCrossPromoCount": 3, "SDK_CP_Data": "{\"iconAdsdata\":[]}",
             "SDKEnableQualityControl": true, "SDK_adTimerInter": 20, "SDKEnableInAppReview": true,
             "SDKisBannerAdaptive": false, "SDKEnableFirebaseLogs": false, "SDKmaxWaitToShowOpenAd": 4, "UserReviewLevelNo": 9}
            """);
        using var w = Launch(server.Url);

        w.RunStartUp();

        var f = w.Facade;
        Assert.Equal(
            "FirebaseFetchData:Complete: EnableLogs:True TestMode:True UTI:True MoreBanner: True EnableCP: True"
            + " CrossPromoCount: 3 MultipleOpenAds: False QC: True OAds:False CPICN: TrueAdTimer: 20S isBannerAdaptiveFalse"
            + " enableFirebaseLogs:False maxWaitToShowOpenAd:4 EnableReview:TrueUserReviewLevelNo:9",
            Summary(w));
        Assert.Equal("""{"iconAdsdata":[]}""", f.SDK_CP_Data);
        Assert.Equal((false, 4f, false, true),
            (w.OpenAds.ShowMultipleOpenAds, w.OpenAds.maxWaitToShowOpenAd, w.Banners.isBannerAdaptive, Rating.CSGooglePlayReviewManager.Instance.EnableInAppReview));
        Assert.Equal(Start.AddSeconds(-20), f.lastAdShownTime);
        Assert.True(f.canShowInterBecauseOfTimeCheck);
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void Keys_the_server_lacks_keep_their_fields_except_the_two_with_fixed_defaults()
    {
        using var server = LoopbackHttpServer.Serving("""{"SDKDoubleBannerAds": true}""");
        using var w = Launch(server.Url);

        w.RunStartUp();

        var f = w.Facade;
        Assert.Equal((true, 25, 4, true), (f.EnableLogs, f.adTimerInter, f.CrossPromoCount, f.DoubleBannerAds));
        Assert.Equal(7f, w.OpenAds.maxWaitToShowOpenAd);
        Assert.Equal(5, f.UserReviewLevelNo);
    }

    [Fact]
    public void Integer_values_beyond_32_bits_keep_their_low_32_bits()
    {
        using var server = LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 4294967326, "SDKCrossPromoCount": -4294967294}""");
        using var w = Launch(server.Url);

        w.RunStartUp();

        Assert.Equal((30, 2), (w.Facade.adTimerInter, w.Facade.CrossPromoCount));
    }

    [Fact]
    public void The_defaults_follow_the_key_table_and_the_reads_follow_the_reading_order_with_each_keys_type()
    {
        using var server = LoopbackHttpServer.Serving("{}");
        using var w = Launch(server.Url);
        var spy = new RemoteConfigSpy(w.RemoteConfig);
        Platform.World.Current.Services.Register<IRemoteConfigService>(spy);

        w.RunStartUp();

        Assert.Equal(
            ["SDKEnableLogs", "SDKTestMode", "SDKUseTrippleIDs", "SDKDoubleBannerAds", "SDKEnableOpenAds", "SDKMultipleOpenAds",
             "SDKEnableCrossPromo", "SDKEnableCrossPromoIcon", "SDKCrossPromoCount", "SDK_CP_Data", "SDKEnableQualityControl",
             "SDK_adTimerInter", "SDKEnableInAppReview", "SDKisBannerAdaptive", "SDKEnableFirebaseLogs", "SDKmaxWaitToShowOpenAd",
             "UserReviewLevelNo"],
            w.Firebase.defaults!.Keys);
        Assert.Equal([true, 4, "", 25, 7, 5], new object[]
        {
            w.Firebase.defaults["SDKEnableLogs"], w.Firebase.defaults["SDKCrossPromoCount"], w.Firebase.defaults["SDK_CP_Data"],
            w.Firebase.defaults["SDK_adTimerInter"], w.Firebase.defaults["SDKmaxWaitToShowOpenAd"], w.Firebase.defaults["UserReviewLevelNo"],
        });
        Assert.Equal(
            [("SDKEnableLogs", "bool"), ("SDKTestMode", "bool"), ("SDKUseTrippleIDs", "bool"), ("SDKDoubleBannerAds", "bool"),
             ("SDKEnableOpenAds", "bool"), ("SDKMultipleOpenAds", "bool"), ("SDKEnableCrossPromo", "bool"),
             ("SDKEnableCrossPromoIcon", "bool"), ("SDKCrossPromoCount", "long"), ("SDKEnableQualityControl", "bool"),
             ("SDK_CP_Data", "string"), ("SDK_adTimerInter", "long"), ("SDKisBannerAdaptive", "bool"),
             ("SDKEnableFirebaseLogs", "bool"), ("SDKmaxWaitToShowOpenAd", "long"), ("UserReviewLevelNo", "long"),
             ("SDKEnableInAppReview", "bool")],
            spy.Reads);
    }

    [Fact]
    public void With_fetching_switched_off_nothing_is_fetched_the_fields_keep_their_values_and_the_start_up_goes_on()
    {
        using var server = LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 5}""");
        using var w = new AdLayerWorld(remoteSource: server.Url)
        {
            SceneValues = f => { SceneValues(f); f.GetValuesFromFirebase = false; },
        };
        w.Launch();

        w.RunStartUp();

        Assert.Equal(0, server.RequestCount);
        Assert.Equal(25, w.Facade.adTimerInter);
        Assert.Contains("Firebase is ready", w.LayerLines);
        Assert.DoesNotContain(w.LayerLines, l => l.StartsWith("FirebaseFetchData:Complete:"));
        Assert.True(w.Firebase.canUseFirebase());
    }

    public static TheoryData<string, string> BadSources => new()
    {
        { "bad JSON", "not valid JSON" },
        { "not an object", "not an object" },
        { "server error", "server answered 500" },
        { "slow server", "time-out" },
        { "dead server", "server unreachable" },
        { "wrong types", "the default 25 stands" },
        { "corrupt cache, dead server", "is corrupt" },
    };

    [Theory, MemberData(nameof(BadSources))]
    public void A_source_that_fails_leaves_the_defaults_with_a_logged_reason_and_the_start_up_goes_on(string source, string reason)
    {
        using var server = source switch
        {
            "bad JSON" => LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 5,"""),
            "not an object" => LoopbackHttpServer.Serving("""[{"SDK_adTimerInter": 5}]"""),
            "server error" => LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 5}""", status: 500),
            "slow server" => LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 5}""", delay: TimeSpan.FromSeconds(5)),
            "wrong types" => LoopbackHttpServer.Serving("""{"SDK_adTimerInter": "soon", "SDKEnableLogs": "maybe", "SDKCrossPromoCount": 2.5}"""),
            _ => null,
        };
        var url = server?.Url ?? $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/config.json";
        var data = Directory.CreateTempSubdirectory("houndline-ads-").FullName;
        try
        {
            if (source.StartsWith("corrupt cache")) File.WriteAllText(Path.Combine(data, "remote-config-cache.json"), "{\"source\": tru");
            // Only the slow server needs the short time-out; the others get room for a busy machine.
            using var w = Launch(url, timeoutSeconds: source == "slow server" ? 0.5 : 5, dataFolder: data);

            w.RunStartUp();

            var f = w.Facade;
            Assert.Equal((true, 25, 4), (f.EnableLogs, f.adTimerInter, f.CrossPromoCount));
            Assert.Equal(7f, w.OpenAds.maxWaitToShowOpenAd);
            Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(reason));
            Assert.StartsWith("FirebaseFetchData:Complete: EnableLogs:True", Summary(w));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(11.99, 11)]
    [InlineData(12.01, 22)]
    public void A_cache_younger_than_12_hours_is_served_and_an_older_one_is_fetched_again(double hoursLater, int expected)
    {
        using var server = new LoopbackHttpServer(n => new(200, n == 1 ? """{"SDK_adTimerInter": 11}""" : """{"SDK_adTimerInter": 22}"""));
        var data = Directory.CreateTempSubdirectory("houndline-ads-").FullName;
        try
        {
            using (var first = Launch(server.Url, clock: new FakeClock(Start), dataFolder: data))
            {
                first.RunStartUp();
                Assert.Equal(11, first.Facade.adTimerInter);
            }

            using var second = Launch(server.Url, clock: new FakeClock(Start.AddHours(hoursLater)), dataFolder: data);
            second.RunStartUp();

            Assert.Equal(expected, second.Facade.adTimerInter);
            Assert.Equal(expected == 11 ? 1 : 2, server.RequestCount);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void An_unusable_service_is_reported_even_with_logs_off_and_leaves_reads_and_events_refused()
    {
        using var w = new AdLayerWorld(remoteSource: "ftp://127.0.0.1/config.json");
        w.Launch();

        w.RunStartUp();

        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "Could not resolve all Firebase dependencies: UnavailableInvalidSource");
        Assert.False(w.Facade.GetValuesFromFirebase);
        Assert.False(w.Firebase.canUseFirebase());
        Assert.Null(w.Firebase.defaults);
        Assert.Equal(7, w.Facade.getRemoteLong("SDK_adTimerInter", 7));
        w.Facade.EnableLogs = true;
        w.Facade.logSimpleEvent("InterestitialShown");
        Assert.Empty(w.Analytics.Events);
        Assert.Equal("Firebase is not Ready to use for Analytics.", w.LayerLines[^1]);
    }

    [Fact]
    public void An_activation_that_fails_lets_the_start_up_go_on_without_applying_the_values()
    {
        using var server = LoopbackHttpServer.Serving("""{"SDK_adTimerInter": 5}""");
        using var w = Launch(server.Url);
        Platform.World.Current.Services.Register<IRemoteConfigService>(new RemoteConfigSpy(w.RemoteConfig) { ActivationThrows = true });

        w.RunStartUp();

        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Remote configuration activation failed"));
        Assert.Equal(25, w.Facade.adTimerInter);
        Assert.DoesNotContain(w.LayerLines, l => l.StartsWith("FirebaseFetchData:Complete:"));
    }

    [Fact]
    public void Reads_answer_the_callers_default_silently_before_ready_and_the_two_text_reads_log_the_default_passed_in()
    {
        using var server = LoopbackHttpServer.Serving("""{"GameLong": 12, "GameFlag": true, "GameDouble": 2.5, "GameText": "remote"}""");
        using var w = Launch(server.Url);
        var f = w.Facade;

        Assert.Equal((7L, false, 1.5, "local"),
            (f.getRemoteLong("GameLong", 7), f.getRemoteValuebool("GameFlag", false), f.getValueDouble("GameDouble", 1.5), f.getValueString("GameText", "local")));
        Assert.DoesNotContain(w.LayerLines, l => l.StartsWith("Getting Remote Value"));

        w.RunStartUp();

        Assert.Equal((12L, true, 2.5, "remote"),
            (f.getRemoteLong("GameLong", 7), f.getRemoteValuebool("GameFlag", false), f.getValueDouble("GameDouble", 1.5), f.getValueString("GameText", "local")));
        Assert.Equal(
            ["Getting Remote Value for Key: GameLong Value:12", "Getting Remote Value for Key: GameFlag Value:True",
             "Getting Remote Value for Key: GameDouble Value:1.5", "Getting Remote Value for Key: GameText Value:local"],
            w.LayerLines.Where(l => l.StartsWith("Getting Remote Value")));
    }

    [Fact]
    public void The_games_custom_defaults_hook_runs_when_the_sdk_starts_after_the_chain_is_ready_and_not_before()
    {
        using var w = Launch(source: null);
        w.Ads.HoldInitialization = true; // the SDK stays in its start, so each call starts it again
        var calls = 0;
        w.Facade.setCustomRemoteValues(d => { calls++; d["GameKey"] = 3; });

        w.Facade.initCSUtility(Platform.Services.Ads.AdSize.Standard, Platform.Services.Ads.AdPosition.Top, false);
        Assert.Equal(0, calls);
        Assert.Equal("CustomRemote Funtion is Null, is this intentional?", w.LayerLines[^1]);

        w.RunStartUp();
        w.Facade.initCSUtility(Platform.Services.Ads.AdSize.Standard, Platform.Services.Ads.AdPosition.Top, false);

        Assert.Equal(1, calls);
        Assert.Equal(3, w.Firebase.defaults!["GameKey"]);
        Assert.Equal("CustomRemoteValuesAdded", w.LayerLines[^1]);
    }
}
