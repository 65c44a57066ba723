using Houndline.Platform.Core;
using Houndline.Platform.Hosting;

namespace Houndline.Platform.Services.Ads;

public partial class AdNetwork
{
    /// <summary>
    /// Decides one load when it is requested. Test units always fill; other units fill at their inventory rate,
    /// drawn from the seeded random so a run can be repeated.
    /// </summary>
    protected virtual LoadOutcome DecideLoad(AdFormat format, string adUnitId)
    {
        var entry = Inventory.EntryFor(adUnitId);
        if (string.IsNullOrWhiteSpace(adUnitId))
            return LoadOutcome.Fail(new AdError(AdErrorCode.InvalidRequest, "Invalid ad unit identifier."), entry.LatencySeconds);
        if (TestAdUnits.IsTestUnit(adUnitId)) return LoadOutcome.Fill(entry.LatencySeconds);
        return _fillRandom.NextDouble() < entry.FillRate
            ? LoadOutcome.Fill(entry.LatencySeconds)
            : LoadOutcome.Fail(new AdError(AdErrorCode.NoFill, entry.ErrorMessage), entry.LatencySeconds);
    }

    LoadOutcome Decide(AdFormat format, string adUnitId)
    {
        var outcome = DecideLoad(format, adUnitId);
        if (_chaos == null || _chaosRandom == null) return outcome;
        var latency = _chaosRandom.NextDouble() * _chaos.MaxLatencySeconds;
        if (_chaosRandom.NextDouble() >= _chaos.LoadFailureChance) return outcome with { LatencySeconds = latency };
        ChaosInjected = ChaosInjected with { FailedLoads = ChaosInjected.FailedLoads + 1 };
        return LoadOutcome.Fail(new AdError(AdErrorCode.NetworkError, "Simulated network fault."), latency);
    }

    internal void LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Func<T> create,
        Action<T?, AdError?> onLoaded) where T : FullScreenAd
    {
        var outcome = Decide(format, adUnitId);
        Schedule(outcome.LatencySeconds, () =>
        {
            LogOutcome(format, adUnitId, outcome);
            var ad = outcome.Fills ? create() : null;
            GameThreadDispatcher.Post(() => onLoaded(ad, outcome.Error));
        });
    }

    /// <summary>Answers a banner load; <paramref name="accept"/> runs on the game thread and says whether the view still wants it.</summary>
    internal void LoadBanner(BannerView banner, AdRequest request, Func<LoadOutcome, bool> accept)
    {
        var outcome = Decide(AdFormat.Banner, banner.AdUnitId);
        Schedule(outcome.LatencySeconds, () =>
        {
            LogOutcome(AdFormat.Banner, banner.AdUnitId, outcome);
            GameThreadDispatcher.Post(() =>
            {
                if (!accept(outcome)) return;
                if (outcome.Error is { } error)
                {
                    banner.RaiseFailedToLoad(error);
                    return;
                }
                banner.RaiseLoaded();
                banner.RaisePaid(Settings.PaidValue);
            });
        });
    }

    static void LogOutcome(AdFormat format, string adUnitId, LoadOutcome outcome) =>
        Debug.Log(outcome.Error is { } error
            ? $"AdNetwork: {format} load for {adUnitId} failed: {error.Message}"
            : $"AdNetwork: {format} load for {adUnitId} filled.");
}
