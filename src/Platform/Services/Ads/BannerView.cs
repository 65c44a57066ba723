namespace Houndline.Platform.Services.Ads;

/// <summary>
/// A banner slot at a fixed screen position. It shows once a load has filled and it is not hidden; its events
/// arrive on the game thread through the dispatcher.
/// </summary>
public sealed class BannerView
{
    readonly IAdNetwork _network;
    int _loadGeneration;

    public BannerView(IAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        network.AddBanner(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    /// <summary>The player tapped the banner and its content took the screen.</summary>
    public event Action? Opened;

    /// <summary>The player came back from the banner's content.</summary>
    public event Action? Closed;

    public event Action<AdValue>? Paid;

    /// <summary>Requests content; a newer request makes the answer to an older one void.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            Core.Debug.LogWarning($"AdNetwork: load on a destroyed banner ({AdUnitId}) ignored.");
            return;
        }
        var generation = ++_loadGeneration;
        _network.LoadBanner(this, request, outcome =>
        {
            if (IsDestroyed || generation != _loadGeneration) return false;
            if (outcome.Fills)
            {
                IsLoaded = true;
                _network.BannersChanged();
            }
            return true;
        });
    }

    public void Show()
    {
        if (!IsHidden) return;
        IsHidden = false;
        _network.BannersChanged();
    }

    public void Hide()
    {
        if (IsHidden) return;
        IsHidden = true;
        _network.BannersChanged();
    }

    /// <summary>Removes the banner for good; a load still on its way is dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.RemoveBanner(this);
    }

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
