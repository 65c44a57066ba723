namespace Houndline.Platform.Services.Ads;

/// <summary>
/// A loaded full-screen ad. It can be shown once; its events arrive on the game thread through the dispatcher,
/// in the order opened, impression, paid, (reward), closed.
/// </summary>
public abstract class FullScreenAd
{
    private protected readonly IAdNetwork Network;
    bool _shown;

    private protected FullScreenAd(IAdNetwork network, AdFormat format, string adUnitId)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }
    public bool IsExpired { get; internal set; }

    /// <summary>True until the ad has been shown, destroyed or has expired.</summary>
    public bool CanShowAd => !_shown && !IsDestroyed && !IsExpired;

    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdValue>? Paid;

    /// <summary>Releases the ad; one on screen leaves the screen at once and raises nothing more.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Network.OnFullScreenAdDestroyed(this);
    }

    private protected void ShowCore(Action<Reward>? onUserEarnedReward) => Network.ShowFullScreen(this, onUserEarnedReward);

    /// <summary>Why a show would be refused, or null when the ad can be shown.</summary>
    internal AdError? ShowRefusal() =>
        IsDestroyed ? new AdError(AdErrorCode.AdDestroyed, "The ad has been destroyed.")
        : _shown ? new AdError(AdErrorCode.AlreadyShown, "The ad has already been shown.")
        : IsExpired ? new AdError(AdErrorCode.Expired, "The ad has expired.")
        : null;

    internal void MarkShown() => _shown = true;

    internal void RaiseOpened() => FullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => FullScreenContentClosed?.Invoke();
    internal void RaiseFailedToShow(AdError error) => FullScreenContentFailed?.Invoke(error);
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
