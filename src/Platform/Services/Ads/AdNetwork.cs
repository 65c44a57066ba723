using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Services.Ads;

/// <summary>
/// The local ad network. Loads are answered from the inventory after each unit's latency; time is read from the
/// clock at each <see cref="Tick"/>, which the host calls once per frame, so nothing runs on a timer of its own.
/// Every callback and event is handed to the game thread through <see cref="GameThreadDispatcher"/>.
/// The network also keeps what the host draws: the visible banners and the full-screen ad on screen.
/// All of it is called from the game thread only, so it takes no locks.
/// </summary>
public partial class AdNetwork
{
    readonly IClock _clock;
    readonly Random _fillRandom;
    readonly List<ScheduledWork> _scheduled = [];
    readonly List<ScheduledWork> _due = [];
    long _sequence;
    ChaosOptions? _chaos;
    Random? _chaosRandom;
    // Lateness draws from its own sequence, so the other faults of a seed stay what they were.
    Random? _lateRandom;

    public AdNetwork(IClock clock, AdInventory inventory, int seed = 0, AdNetworkSettings? settings = null)
    {
        _clock = clock;
        Inventory = inventory;
        Settings = settings ?? new AdNetworkSettings();
        _fillRandom = new Random(seed);
    }

    public AdInventory Inventory { get; }
    public AdNetworkSettings Settings { get; }
    public bool IsInitialized { get; private set; }
    protected IClock Clock => _clock;

    /// <summary>Fault injection for fault tests; null switches it off. Setting it restarts its seeded sequence.</summary>
    public ChaosOptions? Chaos
    {
        get => _chaos;
        set
        {
            _chaos = value;
            _chaosRandom = value == null ? null : new Random(value.Seed);
            _lateRandom = value == null ? null : new Random(unchecked(value.Seed * 31 + 7));
        }
    }

    /// <summary>Starts the network; the callback runs on the game thread once it is ready. Every call gets its own answer.</summary>
    public virtual void Initialize(Action<InitializationStatus> onComplete)
    {
        var latency = IsInitialized ? 0 : Settings.InitializationLatencySeconds;
        Schedule(latency, () => CompleteInitialization(onComplete));
    }

    /// <summary>Marks the network ready and reports it; the posted part runs on the game thread.</summary>
    protected void CompleteInitialization(Action<InitializationStatus> onComplete) =>
        GameThreadDispatcher.Post(() =>
        {
            if (!IsInitialized) Debug.Log("AdNetwork: initialised.");
            IsInitialized = true;
            onComplete(new InitializationStatus(true, "Local ad network ready."));
        });

    /// <summary>Advances the network to the clock's now: answers due loads and moves the full-screen countdown.</summary>
    public void Tick()
    {
        var now = _clock.RealSeconds;
        RunDueWork(now);
        AdvanceCountdown(now);
    }

    /// <summary>Runs <paramref name="work"/> at the first tick at least <paramref name="delaySeconds"/> from now.</summary>
    protected void Schedule(double delaySeconds, Action work) =>
        _scheduled.Add(new ScheduledWork(_clock.RealSeconds + Math.Max(0, delaySeconds), _sequence++, work));

    void RunDueWork(double now)
    {
        _due.Clear();
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            if (_scheduled[i].DueAt > now) continue;
            _due.Add(_scheduled[i]);
            _scheduled.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var work in _due) work.Work();
    }

    /// <summary>Faults chaos has injected so far, so a fault run can show they really happened.</summary>
    public ChaosCounts ChaosInjected { get; private set; }

    /// <summary>Hands <paramref name="work"/> to the game thread now, or under chaos sometimes a few seconds later.</summary>
    void Deliver(Action work)
    {
        if (_chaos == null || _lateRandom == null || _lateRandom.NextDouble() >= _chaos.LateEventChance)
        {
            GameThreadDispatcher.Post(work);
            return;
        }
        var delay = _lateRandom.NextDouble() * _chaos.MaxLateEventSeconds;
        ChaosInjected = ChaosInjected with { Late = ChaosInjected.Late + 1 };
        Schedule(delay, () => GameThreadDispatcher.Post(work));
    }

    readonly record struct ScheduledWork(double DueAt, long Sequence, Action Work);
}
