using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services.Ads;

/// <summary>A fake clock, a captured log and frame stepping for network tests.</summary>
// The dispatcher is one static queue: tests that pump it must not run side by side.
[Collection("GameThreadDispatcher")]
public class AdNetworkFixture : IDisposable
{
    public FakeClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public AdNetworkFixture()
    {
        _ = new World(Clock);
        Debug.AddSink(Log);
    }

    public virtual void Dispose() => Debug.RemoveSink(Log);

    public static AdInventory Inventory(double fillRate, double latency = 1, string message = "No ad to show.",
        params (string Id, AdUnitEntry Entry)[] units) =>
        new(new AdUnitEntry(fillRate, latency, message), units.ToDictionary(u => u.Id, u => u.Entry));

    /// <summary>One frame: time passes, the network ticks, the game thread runs what was posted.</summary>
    public void Frame(AdNetwork network, double seconds = 0)
    {
        Clock.Advance(seconds);
        network.Tick();
        GameThreadDispatcher.Pump();
    }

    /// <summary>Steps frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(AdNetwork network, double seconds, double step = 0.1)
    {
        for (var i = (int)Math.Round(seconds / step); i > 0; i--) Frame(network, step);
    }

    /// <summary>Loads one ad of any format and returns what arrived (null while nothing has).</summary>
    public static Func<(bool Filled, AdError? Error)?> Load(AdNetwork network, AdFormat format, string adUnitId)
    {
        (bool, AdError?)? result = null;
        var request = new AdRequest();
        switch (format)
        {
            case AdFormat.Banner:
                var banner = new BannerView(network, adUnitId, AdSize.Standard, AdPosition.Bottom);
                banner.Loaded += () => result = (true, null);
                banner.FailedToLoad += e => result = (false, e);
                banner.LoadAd(request);
                break;
            case AdFormat.Interstitial:
                InterstitialAd.Load(network, adUnitId, request, (ad, e) => result = (ad != null, e));
                break;
            case AdFormat.Rewarded:
                RewardedAd.Load(network, adUnitId, request, (ad, e) => result = (ad != null, e));
                break;
            case AdFormat.RewardedInterstitial:
                RewardedInterstitialAd.Load(network, adUnitId, request, (ad, e) => result = (ad != null, e));
                break;
            case AdFormat.AppOpen:
                AppOpenAd.Load(network, adUnitId, AdOrientation.Portrait, request, (ad, e) => result = (ad != null, e));
                break;
        }
        return () => result;
    }

    /// <summary>Loads a full-screen ad that is sure to fill and steps until it has arrived.</summary>
    public T LoadReady<T>(AdNetwork network, Action<AdNetwork, Action<T?, AdError?>> load) where T : FullScreenAd
    {
        T? loaded = null;
        load(network, (ad, _) => loaded = ad);
        for (var i = 0; i < 200 && loaded == null; i++) Frame(network, 0.1);
        return loaded ?? throw new InvalidOperationException("the ad never arrived");
    }
}
