using Houndline.Platform.Services.Ads;
using Houndline.Platform.Timing;

namespace Houndline.Testing;

/// <summary>
/// A network whose answers a test sets: fill or fail per ad unit (with an optional latency), initialisation held
/// until released, and any event raised on demand. Raised events run at once, on the caller's thread, so a test
/// sees their effect on the next line. Every load is recorded in <see cref="LoadRequests"/>.
/// </summary>
public sealed class ScriptedAdNetwork : AdNetwork
{
    readonly Dictionary<string, LoadOutcome> _outcomes = [];
    readonly List<AdLoadRecord> _loadRequests = [];
    readonly List<Action<InitializationStatus>> _heldInitializations = [];

    public ScriptedAdNetwork(IClock clock, AdNetworkSettings? settings = null)
        : base(clock, AdInventory.BuiltIn, seed: 0, settings) { }

    /// <summary>What units without a script answer: fill after no latency unless changed.</summary>
    public LoadOutcome DefaultOutcome { get; set; } = LoadOutcome.Fill(0);

    /// <summary>When set, <see cref="AdNetwork.Initialize"/> waits for <see cref="ReleaseInitialization"/>.</summary>
    public bool HoldInitialization { get; set; }

    public IReadOnlyList<AdLoadRecord> LoadRequests => _loadRequests;

    public ScriptedAdNetwork Fill(string adUnitId, double latencySeconds = 0)
    {
        _outcomes[adUnitId] = LoadOutcome.Fill(latencySeconds);
        return this;
    }

    public ScriptedAdNetwork Fail(string adUnitId, string message = "No fill.", double latencySeconds = 0)
    {
        _outcomes[adUnitId] = LoadOutcome.Fail(new AdError(AdErrorCode.NoFill, message), latencySeconds);
        return this;
    }

    public override void Initialize(Action<InitializationStatus> onComplete)
    {
        if (HoldInitialization) _heldInitializations.Add(onComplete);
        else base.Initialize(onComplete);
    }

    /// <summary>Answers every held initialisation (through the dispatcher, as the real network does).</summary>
    public void ReleaseInitialization()
    {
        foreach (var onComplete in _heldInitializations) CompleteInitialization(onComplete);
        _heldInitializations.Clear();
    }

    protected override LoadOutcome DecideLoad(AdFormat format, string adUnitId)
    {
        _loadRequests.Add(new AdLoadRecord(format, adUnitId, Clock.RealSeconds));
        return _outcomes.TryGetValue(adUnitId, out var outcome) ? outcome : DefaultOutcome;
    }

    /// <summary>Makes a loaded ad report that it can no longer be shown.</summary>
    public void Expire(FullScreenAd ad) => ad.IsExpired = true;

    /// <summary>Raises an event of a full-screen ad now. A raised close also takes the ad off the screen.</summary>
    public void Raise(FullScreenAd ad, FullScreenAdEvent e)
    {
        switch (e)
        {
            case FullScreenAdEvent.Opened: ad.RaiseOpened(); break;
            case FullScreenAdEvent.Impression: ad.RaiseImpression(); break;
            case FullScreenAdEvent.Clicked: ad.RaiseClicked(); break;
            case FullScreenAdEvent.Closed:
                ClearScreenOf(ad);
                ad.RaiseClosed();
                break;
        }
    }

    /// <summary>Raises failed-to-show now; the ad leaves the screen if it was on it.</summary>
    public void RaiseFailedToShow(FullScreenAd ad, string message)
    {
        ClearScreenOf(ad);
        ad.RaiseFailedToShow(new AdError(AdErrorCode.Internal, message));
    }

    public void RaisePaid(FullScreenAd ad, AdValue value) => ad.RaisePaid(value);

    /// <summary>Calls the reward callback the ad on screen was shown with, as if it had been watched to the end.</summary>
    public bool GrantReward(Reward? reward = null) => GrantRewardNow(reward ?? Settings.Reward);

    public void Raise(BannerView banner, BannerEvent e)
    {
        switch (e)
        {
            case BannerEvent.Loaded: banner.RaiseLoaded(); break;
            case BannerEvent.Opened: banner.RaiseOpened(); break;
            case BannerEvent.Closed: banner.RaiseClosed(); break;
        }
    }

    public void RaiseFailedToLoad(BannerView banner, string message) =>
        banner.RaiseFailedToLoad(new AdError(AdErrorCode.NoFill, message));

    public void RaisePaid(BannerView banner, AdValue value) => banner.RaisePaid(value);
}
