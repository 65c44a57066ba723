using Houndline.Ads.Remote;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services;
using Houndline.Platform.Services.RemoteConfig;
using Xunit.Abstractions;
using static Houndline.Ads.Remote.RemoteKeys;

namespace Houndline.Ads.Tests.Fuzz;

/// <summary>
/// The layer's start-up chain and its single reads over 10,000 generated and mutated remote configuration files:
/// the chain always ends and lets the start-up go on, the summary is written once, no value is refused twice.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class RemoteValuesFuzzTests(ITestOutputHelper output)
{
    static readonly string[] LayerKeys =
    [
        SDKEnableLogs, SDKTestMode, SDKUseTrippleIDs, SDKDoubleBannerAds, SDKEnableOpenAds, SDKMultipleOpenAds,
        SDKEnableCrossPromo, SDKEnableCrossPromoIcon, SDKCrossPromoCount, SDK_CP_Data, SDKEnableQualityControl,
        SDK_adTimerInter, SDKEnableInAppReview, SDKisBannerAdaptive, SDKEnableFirebaseLogs, SDKmaxWaitToShowOpenAd, UserReviewLevelNo,
    ];

    const string Good = """
        {"SDKEnableLogs": true, "SDKTestMode": true, "SDKUseTrippleIDs": "false", "SDKCrossPromoCount": 3,
         "SDK_CP_Data": "{\"iconAdsdata\":[]}", "SDK_adTimerInter": "20", "SDKmaxWaitToShowOpenAd": 4, "UserReviewLevelNo": 9}
        """;

    [Fact]
    public void Every_document_ends_the_chain_once_with_no_value_refused_twice()
    {
        using var w = new AdLayerWorld();
        var facade = w.Launch();
        var source = Path.Combine(w.DataFolder, "remote.json");
        var cache = Path.Combine(w.DataFolder, RemoteConfigService.CacheFileName);
        var mangler = new JsonMangler(FuzzSize.Seed, [Good, """{"SDKEnableLogs":"yes","SDK_adTimerInter":1e3}"""], LayerKeys);
        using var log = new FuzzLog();
        var exceptionsBefore = EngineStats.Exceptions;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int refusedDocuments = 0, refusedValues = 0;

        foreach (var c in mangler.Cases(FuzzSize.Cases))
        {
            File.WriteAllBytes(source, c.Bytes);
            File.Delete(cache);
            Platform.World.Current.Services.Register<IRemoteConfigService>(new RemoteConfigService(new RemoteConfigSettings { DataFolder = w.DataFolder, Source = source }, w.Clock));
            CSFirebase._Instance = null;
            facade.EnableLogs = true;
            facade.GetValuesFromFirebase = true;
            // Each case is one launch: the chain moves the gate back once, from the time of the launch.
            facade.lastAdShownTime = w.Clock.UtcNow;
            w.OpenAds.CallFromFirebase_StartOpenAdFuntionality = false;
            log.Drain();

            CSFirebase.Instance.InitializeFirebase();
            PumpUntil(() => w.OpenAds.CallFromFirebase_StartOpenAdFuntionality, c, log);
            foreach (var key in LayerKeys.Concat(["absent", c.Index.ToString()]))
            {
                var firebase = CSFirebase.Instance;
                firebase.getRemoteLong(key, 1);
                firebase.getRemoteValuebool(key, true);
                firebase.getValueDouble(key, 0.5);
                firebase.getValueString(key, "default");
            }

            var messages = log.Drain().Select(l => l.Message).ToArray();
            Assert.True(EngineStats.Exceptions == exceptionsBefore, $"an exception was caught on the game thread for {c}:\n{string.Join("\n", messages)}");
            var summaries = messages.Count(m => m.StartsWith("CustomUtilitiesSettings: FirebaseFetchData:Complete:"));
            Assert.True(summaries == (facade.EnableLogs ? 1 : 0), $"{summaries} summary lines for {c}");
            var documentRefusals = messages.Count(m => m.StartsWith("RemoteConfig: fetch from"));
            Assert.True(documentRefusals <= 1, $"the document was refused {documentRefusals} times: {c}");
            refusedDocuments += documentRefusals;
            foreach (var key in LayerKeys)
            {
                // The chain reads each key once and then each read of the game once for each of the four types.
                var refusals = messages.Count(m => m.StartsWith($"RemoteConfig: remote value of '{key}'"));
                Assert.True(refusals <= 5, $"the value of '{key}' was refused {refusals} times in 5 reads: {c}");
                refusedValues += refusals;
            }
        }

        output.WriteLine($"{FuzzSize.Cases} remote configuration files through the layer in {watch.Elapsed.TotalSeconds:0.0} s: "
            + $"{refusedDocuments} documents refused, {refusedValues} value reads refused");
        Assert.True(refusedDocuments > 0 && refusedDocuments < FuzzSize.Cases, "the cases do not reach both outcomes");
    }

    static void PumpUntil(Func<bool> done, FuzzCase c, FuzzLog log)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var spin = new SpinWait();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new Xunit.Sdk.XunitException($"the chain did not end within 10 s for {c}:\n{string.Join("\n", log.Drain().Select(l => l.Message))}");
            GameThreadDispatcher.Pump();
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }
}
