using Houndline.Platform.Hosting;
using Houndline.Platform.Time;

namespace Houndline.Platform.Core;

/// <summary>
/// The world and its frame loop. One engine is current at a time; hosts drive it with <see cref="Step"/>,
/// tests make a fresh one with <see cref="Reset"/>.
/// </summary>
public sealed class Engine
{
    public static Engine Current { get; private set; } = new(new SystemClock());

    readonly List<GameObject> _objects = new(256);
    readonly List<Behaviour> _behaviours = new(256);
    // The enabled behaviours that override each per-frame moment, in creation order like the full list. Switched-off
    // ones (spare track pieces, templates) are left out, so they cost nothing per frame. Enabling or disabling only
    // marks the lists stale; they are rebuilt before the next pass, never during one.
    readonly List<Behaviour> _updaters = new(128);
    readonly List<Behaviour> _lateUpdaters = new(32);
    readonly List<Behaviour> _fixedUpdaters = new(16);
    bool _momentListsStale;
    readonly List<Behaviour> _startQueue = new(64);
    readonly List<Object> _destroyQueue = new(32);
    readonly List<(Object Target, double At)> _delayedDestroys = new();
    readonly List<Behaviour> _awakeDeferred = new();
    readonly ListPool<Behaviour> _activeChangeLists = new();
    int _deferDepth;
    int _nextOrder;
    double _fixedAccumulator;

    public RoutineRunner Routines { get; } = new();
    public Scenes.SceneManagerCore Scenes { get; }

    /// <summary>Systems that advance with the frame (tweens, physics, audio) hook in here.</summary>
    public event Action? FixedStepped;      // after FixedUpdate, every fixed step: the trigger pass
    public event Action? TimersAdvanced;    // after routines: tweens and delayed calls
    public event Action<bool>? FocusChanged;
    public event Action<GameObject, bool>? ActiveChanged; // an object tree became active or inactive
    public event Action? FrameBegan;        // every frame, paused or not: platform services tick here
    public event Action? InputRead;         // after input is latched, while not paused: interface clicks

    /// <summary>Full-screen platform screens (an ad, the consent form, a video) pause the game while any says so.</summary>
    readonly List<Func<bool>> _pausers = new();

    Engine(IClock clock)
    {
        Time.Time.Reset(clock);
        Scenes = new Scenes.SceneManagerCore(this);
    }

    /// <summary>Starts a fresh world on the given clock (tests, host start-up).</summary>
    public static Engine Reset(IClock clock)
    {
        var old = Current;
        old.Routines.Clear();
        old.Retire();
        Current = new Engine(clock);
        GameThreadDispatcher.Clear();
        return Current;
    }

    public IReadOnlyList<GameObject> Objects => _objects;
    public int BehaviourCount => _behaviours.Count;

    public void AddPauser(Func<bool> isPausing) => _pausers.Add(isPausing);

    public bool IsPausedByPlatform
    {
        get
        {
            foreach (var p in _pausers) if (p()) return true;
            return false;
        }
    }

    /// <summary>
    /// One frame, in this order:
    /// 1 pending scene load; 2 input; 3 Start for behaviours enabled since the last frame;
    /// 4 fixed steps (FixedUpdate, then the trigger pass); 5 Update; 6 routines, tweens and delayed calls;
    /// 7 LateUpdate; 8 the game-thread dispatcher; 9 draw (the host's callback); 10 destroy what was destroyed.
    /// While a full-screen platform screen is up, 3 to 7 are skipped and no game time passes.
    /// </summary>
    public void Step(float realDelta, Action? draw = null)
    {
        Time.Time.frameCount++;
        FrameBegan?.Invoke();
        Scenes.RunPendingLoad();
        Input.Input.Latch();

        var paused = IsPausedByPlatform;
        Time.Time.unscaledDeltaTime = paused ? 0 : realDelta;
        Time.Time.deltaTime = paused ? 0 : realDelta * Time.Time.timeScale;
        if (!paused)
        {
            Time.Time.unscaledTimeAsDouble += realDelta;
            InputRead?.Invoke();
            RunStarts();
            RunFixedSteps(Time.Time.deltaTime);
            Time.Time.timeAsDouble += Time.Time.deltaTime;
            RunUpdates();
            Routines.Advance();
            TimersAdvanced?.Invoke();
            RunLateUpdates();
        }
        GameThreadDispatcher.Pump();
        draw?.Invoke();
        RunDelayedDestroys();
        FlushDestroys();
    }

    void RunStarts()
    {
        // Starts may enable further behaviours; those start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b._startQueued = false;
            if (b._started || b._destroyed || !b.isActiveAndEnabled) continue;
            b._started = true;
            Guard(b, static x => x.Start());
        }
        _startQueue.Clear();
    }

    void RunFixedSteps(float scaledDelta)
    {
        if (Time.Time.timeScale <= 0) return;
        _fixedAccumulator += scaledDelta;
        var frameDelta = Time.Time.deltaTime;
        Time.Time.inFixedTimeStep = true;
        Time.Time.deltaTime = Time.Time.FixedStep;
        var steps = 0;
        while (_fixedAccumulator >= Time.Time.FixedStep - 1e-7 && steps < 50)
        {
            _fixedAccumulator -= Time.Time.FixedStep;
            steps++;
            RefreshMomentLists();
            var count = _fixedUpdaters.Count;
            for (var i = 0; i < count; i++)
            {
                var b = _fixedUpdaters[i];
                if (b._started && b.isActiveAndEnabled) Guard(b, static x => x.FixedUpdate());
            }
            FixedStepped?.Invoke();
        }
        if (steps == 50) _fixedAccumulator = 0; // a long stall: drop the backlog rather than spiral
        Time.Time.inFixedTimeStep = false;
        Time.Time.deltaTime = frameDelta;
    }

    void RunUpdates()
    {
        RefreshMomentLists();
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b._started && b.isActiveAndEnabled) Guard(b, static x => x.Update());
        }
    }

    void RunLateUpdates()
    {
        RefreshMomentLists();
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b._started && b.isActiveAndEnabled) Guard(b, static x => x.LateUpdate());
        }
    }

    /// <summary>Runs a lifecycle call; an exception is logged and counted, and the frame goes on.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e)
        {
            Debug.LogError($"{b.GetType().Name} on '{b.OwnerOrNull?.name}': {e}");
            EngineStats.CountException();
        }
    }

    public void NotifyFocus(bool hasFocus)
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.isActiveAndEnabled) Guard(b, x => x.OnApplicationFocus(hasFocus));
        }
        FocusChanged?.Invoke(hasFocus);
    }

    // ---- registration and lifecycle ----

    internal void Register(GameObject go)
    {
        go._registered = true;
        _objects.Add(go);
    }

    /// <summary>Defers Awake/OnEnable until the outermost scope ends, so values set while building are in place at Awake.</summary>
    public IDisposable DeferAwake()
    {
        _deferDepth++;
        return new AwakeScope(this);
    }

    sealed class AwakeScope(Engine engine) : IDisposable
    {
        bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            engine.EndDefer();
        }
    }

    void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Awake for all first, then OnEnable, in creation order.
        var pending = _awakeDeferred.ToArray();
        _awakeDeferred.Clear();
        foreach (var b in pending)
            if (!b._destroyed && !b._awoken && b.OwnerOrNull is { } go && go.activeInHierarchy) { b._awoken = true; Guard(b, static x => x.Awake()); }
        foreach (var b in pending)
            if (!b._destroyed && b.isActiveAndEnabled && !b._enableCalled) Enable(b);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        b._order = _nextOrder++;
        _behaviours.Add(b);
        b._moments = BehaviourMoments.Of(b.GetType());
        if (!b.OwnerOrNull!.activeInHierarchy) return;
        if (_deferDepth > 0) { _awakeDeferred.Add(b); return; }
        b._awoken = true;
        Guard(b, static x => x.Awake());
        if (b.isActiveAndEnabled) Enable(b);
    }

    void Enable(Behaviour b)
    {
        b._enableCalled = true;
        if (b._moments != FrameMoments.None) _momentListsStale = true;
        Guard(b, static x => x.OnEnable());
        QueueStart(b);
    }

    void Disable(Behaviour b)
    {
        if (!b._enableCalled) return;
        b._enableCalled = false;
        if (b._moments != FrameMoments.None) _momentListsStale = true;
        Guard(b, static x => x.OnDisable());
    }

    void QueueStart(Behaviour b)
    {
        if (b._started || b._startQueued) return;
        b._startQueued = true;
        _startQueue.Add(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b._destroyed || b.OwnerOrNull is not { } go || !go.activeInHierarchy) return;
        if (b.enabled)
        {
            if (!b._awoken)
            {
                if (_deferDepth > 0) { if (!_awakeDeferred.Contains(b)) _awakeDeferred.Add(b); return; }
                b._awoken = true;
                Guard(b, static x => x.Awake());
            }
            if (!b._enableCalled && _deferDepth == 0) Enable(b);
        }
        else Disable(b);
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool nowActive)
    {
        ActiveChanged?.Invoke(root, nowActive);
        // Coins and tiles are switched on and off many times a run: the lists are lent, not made each time.
        var list = _activeChangeLists.Rent();
        try { ChangeActivity(list, root, nowActive); }
        finally { _activeChangeLists.Return(list); }
    }

    void ChangeActivity(List<Behaviour> list, GameObject root, bool nowActive)
    {
        CollectBehaviours(root, list, nowActive);
        if (nowActive)
        {
            if (_deferDepth > 0)
            {
                foreach (var b in list) if (!_awakeDeferred.Contains(b)) _awakeDeferred.Add(b);
                return;
            }
            foreach (var b in list)
                if (!b._awoken && !b._destroyed) { b._awoken = true; Guard(b, static x => x.Awake()); }
            foreach (var b in list)
                if (b.isActiveAndEnabled && !b._enableCalled) Enable(b);
        }
        else
        {
            foreach (var b in list) Disable(b);
            foreach (var b in list) Routines.StopAll(b);
        }
    }

    /// <summary>Behaviours in the subtree whose activity follows the root's (children switched off themselves are left out).</summary>
    static void CollectBehaviours(GameObject go, List<Behaviour> into, bool activating)
    {
        foreach (var c in go._components)
            if (c is Behaviour b && !b._destroyed) into.Add(b);
        foreach (var child in go.transform._children)
            if (child.gameObject.activeSelf) CollectBehaviours(child.gameObject, into, activating);
    }

    // ---- destruction ----

    internal void ScheduleDestroy(Object obj, float delay)
    {
        if (delay > 0) { _delayedDestroys.Add((obj, Time.Time.timeAsDouble + delay)); return; }
        if (obj._destroyPending) return;
        obj._destroyPending = true;
        _destroyQueue.Add(obj);
    }

    void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.Time.timeAsDouble) continue;
            ScheduleDestroy(_delayedDestroys[i].Target, 0);
            _delayedDestroys.RemoveAt(i);
        }
    }

    void FlushDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _objects.RemoveAll(static g => g._destroyed);
        DropDestroyedBehaviours();
    }

    /// <summary>Destroys at once: OnDisable, OnDestroy, then detached. Used at the end of a frame and by scene loads.</summary>
    internal void DestroyNow(Object obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                var all = new List<GameObject>();
                CollectTree(go, all);
                foreach (var g in all)
                    foreach (var c in g._components)
                        if (c is Behaviour b && !b._destroyed) Disable(b);
                foreach (var g in all)
                    foreach (var c in g._components)
                    {
                        if (c is Behaviour b && b._awoken && !b._destroyed) Guard(b, static x => x.OnDestroy());
                        if (c is Behaviour rb) Routines.StopAll(rb);
                        c._destroyed = true;
                    }
                go.transform.parent?._children.Remove(go.transform);
                foreach (var g in all) g._destroyed = true;
                GameObject.ActivityChanged();
                break;
            case Transform:
                DestroyNow(((Component)obj).gameObject);
                break;
            case Component comp:
                if (comp is Behaviour beh)
                {
                    Disable(beh);
                    if (beh._awoken) Guard(beh, static x => x.OnDestroy());
                    Routines.StopAll(beh);
                }
                comp._destroyed = true;
                comp.OwnerOrNull?._components.Remove(comp);
                GameObject.ActivityChanged(); // what remembers liveness must look again
                break;
        }
    }

    void DropDestroyedBehaviours()
    {
        _behaviours.RemoveAll(static b => b._destroyed);
        _momentListsStale = true;
    }

    void RefreshMomentLists()
    {
        if (!_momentListsStale) return;
        _momentListsStale = false;
        _updaters.Clear();
        _lateUpdaters.Clear();
        _fixedUpdaters.Clear();
        foreach (var b in _behaviours)
        {
            if (!b._enableCalled || b._destroyed) continue;
            if ((b._moments & FrameMoments.Update) != 0) _updaters.Add(b);
            if ((b._moments & FrameMoments.LateUpdate) != 0) _lateUpdaters.Add(b);
            if ((b._moments & FrameMoments.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        }
    }

    static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform._children) CollectTree(child.gameObject, into);
    }

    /// <summary>Scene change: everything not kept across loads goes now.</summary>
    internal void DestroySceneObjects()
    {
        var roots = _objects.Where(g => !g._destroyed && g.transform.parent == null && !g._persistent).ToList();
        foreach (var r in roots) DestroyNow(r);
        _objects.RemoveAll(static g => g._destroyed);
        DropDestroyedBehaviours();
        _startQueue.RemoveAll(static b => b._destroyed);
        _delayedDestroys.RemoveAll(static d => d.Target._destroyed);
    }

    // ---- finding ----

    internal GameObject? FindByName(string name)
    {
        foreach (var g in _objects)
            if (!g._destroyed && g.name == name && g.activeInHierarchy) return g;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var g in _objects)
            if (!g._destroyed && g.tag == tag && g.activeInHierarchy) return g;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
        => _objects.Where(g => !g._destroyed && g.tag == tag && g.activeInHierarchy).ToArray();

    internal T? FindObjectOfType<T>() where T : Component
    {
        // Through the type index: game code asks this every frame, and a walk over all objects is costly.
        var registry = Registry<T>();
        T? found = null;
        var sawDestroyed = false;
        foreach (var c in registry.Items)
        {
            if (c._destroyed) { sawDestroyed = true; continue; }
            if (found == null && c.OwnerOrNull is { } g && g.activeInHierarchy) found = c;
        }
        // Destroyed components would otherwise stay listed, and keep their objects alive, for the whole launch.
        // The list holds one type's components only, so reading it to the end is cheap.
        if (sawDestroyed) registry.Compact();
        return found;
    }

    internal T[] FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var g in _objects)
        {
            if (g._destroyed || !g.activeInHierarchy) continue;
            foreach (var c in g._components) if (c is T t && !c._destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>Every live component of a type, active or not (for the renderer and physics world).</summary>
    public void CollectAll<T>(List<T> into) where T : Component
    {
        var registry = Registry<T>();
        registry.Compact();
        into.AddRange(registry.Items);
    }

    // Components by the types that CollectAll is asked for, kept as components are added, so a per-frame
    // query costs the matching components rather than a walk over every object.
    readonly Dictionary<Type, ComponentRegistry> _registries = new();
    ComponentRegistry[] _registryList = [];

    ComponentRegistry<T> Registry<T>() where T : Component
    {
        if (_registries.TryGetValue(typeof(T), out var found)) return (ComponentRegistry<T>)found;
        var registry = new ComponentRegistry<T>();
        foreach (var g in _objects)
        {
            if (g._destroyed) continue;
            foreach (var c in g._components) registry.Offer(c);
        }
        _registries[typeof(T)] = registry;
        _registryList = [.. _registryList, registry];
        return registry;
    }

    internal void OnComponentAdded(Component c)
    {
        foreach (var r in _registryList) r.Offer(c);
    }

    abstract class ComponentRegistry
    {
        public abstract void Offer(Component c);
    }

    sealed class ComponentRegistry<T> : ComponentRegistry where T : Component
    {
        public readonly List<T> Items = new();
        public override void Offer(Component c)
        {
            if (c is T t) Items.Add(t);
        }
        public void Compact() => Items.RemoveAll(static c => c._destroyed);
    }

    // ---- end of a world ----

    /// <summary>Marks every object of a replaced world destroyed, so references kept in static fields read as empty.</summary>
    void Retire()
    {
        foreach (var g in _objects)
        {
            foreach (var c in g._components) c._destroyed = true;
            g._destroyed = true;
        }
        GameObject.ActivityChanged();
    }
}
