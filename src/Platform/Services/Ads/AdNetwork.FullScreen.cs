using Houndline.Platform.Core;
using Houndline.Platform.Hosting;

namespace Houndline.Platform.Services.Ads;

public partial class AdNetwork
{
    FullScreenAd? _onScreen;
    double _shownAt;
    bool _watchedToEnd;
    Action<Reward>? _onReward;

    /// <summary>The full-screen ad the host draws, or null. At most one is on screen at a time.</summary>
    public FullScreenPresentation? FullScreen { get; private set; }

    /// <summary>While true the game is paused, as a phone pauses an app behind a full-screen ad.</summary>
    public bool IsFullScreenShowing => FullScreen != null;

    /// <summary>The longest time one full-screen ad has stayed up so far, counting the one on screen now.</summary>
    public double LongestFullScreenSeconds =>
        _onScreen == null ? _longestOnScreen : Math.Max(_longestOnScreen, Clock.RealSeconds - _shownAt);

    double _longestOnScreen;

    /// <summary>The full-screen ad object on screen, or null.</summary>
    public FullScreenAd? OnScreenAd => _onScreen;

    /// <summary>The player pressed the close control. Refused (false) when nothing is on screen or the control is not there yet.</summary>
    public bool PressClose()
    {
        if (_onScreen == null) return false;
        AdvanceCountdown(Clock.RealSeconds);
        if (FullScreen is not { CanClose: true }) return false;
        var ad = _onScreen;
        TakeOffScreen();
        Debug.Log($"AdNetwork: {ad.Format} {ad.AdUnitId} closed.");
        for (var i = ClosedEventCount(); i > 0; i--) Deliver(ad.RaiseClosed);
        return true;
    }

    /// <summary>The player tapped the full-screen ad's content.</summary>
    public bool ClickAd()
    {
        if (_onScreen == null) return false;
        GameThreadDispatcher.Post(_onScreen.RaiseClicked);
        return true;
    }

    internal void ShowFullScreen(FullScreenAd ad, Action<Reward>? onReward)
    {
        var refusal = ad.ShowRefusal()
            ?? (_onScreen != null ? new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen.") : null);
        if (refusal != null)
        {
            Debug.Log($"AdNetwork: {ad.Format} {ad.AdUnitId} failed to show: {refusal.Message}");
            GameThreadDispatcher.Post(() => ad.RaiseFailedToShow(refusal));
            return;
        }
        ad.MarkShown();
        _onScreen = ad;
        _shownAt = Clock.RealSeconds;
        _watchedToEnd = false;
        _onReward = onReward;
        var timing = Settings.TimingFor(ad.Format);
        FullScreen = new FullScreenPresentation(ad.Format, ad.AdUnitId, timing.CountdownSeconds,
            FullScreenCloseRule.CanClose(ad.Format, timing.CountdownSeconds), IsRewarded: onReward != null);
        Debug.Log($"AdNetwork: {ad.Format} {ad.AdUnitId} on screen.");
        GameThreadDispatcher.Post(ad.RaiseOpened);
        GameThreadDispatcher.Post(ad.RaiseImpression);
        var paid = Settings.PaidValue;
        GameThreadDispatcher.Post(() => ad.RaisePaid(paid));
        AdvanceCountdown(_shownAt);
    }

    internal void OnFullScreenAdDestroyed(FullScreenAd ad)
    {
        if (_onScreen != ad) return;
        Debug.Log($"AdNetwork: {ad.Format} {ad.AdUnitId} destroyed while on screen.");
        TakeOffScreen();
    }

    void AdvanceCountdown(double now)
    {
        if (_onScreen == null || FullScreen == null || _watchedToEnd) return;
        var timing = Settings.TimingFor(_onScreen.Format);
        var remaining = Math.Max(0, timing.CountdownSeconds - (now - _shownAt));
        // Clock readings are sums of frame times: a countdown that has run its whole length may read a rounding
        // error short of it (5 - ((t + 5) - t) need not be 0).
        if (remaining > 1e-9)
        {
            // The countdown shows whole seconds: a new snapshot once a second, not one every frame.
            var shown = Math.Ceiling(remaining);
            if (shown != FullScreen.SecondsRemaining) FullScreen = FullScreen with { SecondsRemaining = shown };
            return;
        }
        _watchedToEnd = true;
        FullScreen = FullScreen with { SecondsRemaining = 0, CanClose = true };
        if (_onReward is { } onReward) PostReward(onReward, Settings.Reward);
    }

    // A method of its own: a lambda in the method above would have its captures allocated on every call, ad or not.
    static void PostReward(Action<Reward> onReward, Reward reward) => GameThreadDispatcher.Post(() => onReward(reward));

    /// <summary>Takes <paramref name="ad"/> off the screen without raising anything (for test doubles).</summary>
    private protected void ClearScreenOf(FullScreenAd ad)
    {
        if (_onScreen == ad) TakeOffScreen();
    }

    /// <summary>Ends the countdown of the ad on screen and calls its reward callback at once (for test doubles).</summary>
    private protected bool GrantRewardNow(Reward reward)
    {
        if (_onScreen == null || FullScreen == null || _onReward is not { } onReward) return false;
        _watchedToEnd = true;
        FullScreen = FullScreen with { SecondsRemaining = 0, CanClose = true };
        onReward(reward);
        return true;
    }

    void TakeOffScreen()
    {
        if (_onScreen != null) _longestOnScreen = Math.Max(_longestOnScreen, Clock.RealSeconds - _shownAt);
        _onScreen = null;
        _onReward = null;
        FullScreen = null;
    }

    /// <summary>Normally one closed event; chaos may drop it or send it twice. The screen is cleared either way.</summary>
    int ClosedEventCount()
    {
        if (_chaos == null || _chaosRandom == null) return 1;
        var roll = _chaosRandom.NextDouble();
        if (roll < _chaos.MissingClosedChance)
        {
            ChaosInjected = ChaosInjected with { MissingClosed = ChaosInjected.MissingClosed + 1 };
            return 0;
        }
        if (roll < _chaos.MissingClosedChance + _chaos.DuplicateClosedChance)
        {
            ChaosInjected = ChaosInjected with { DoubledClosed = ChaosInjected.DoubledClosed + 1 };
            return 2;
        }
        return 1;
    }
}
