namespace Houndline.Platform.Core;

/// <summary>Awake, OnEnable and OnDisable as objects are added, switched on and off, and built in a deferred scope.</summary>
public sealed partial class Engine
{
    readonly List<Behaviour> _awakeDeferred = new();
    int _deferDepth;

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
            if (!b._destroyed && !b.Has(BehaviourLife.Awoken) && b.OwnerOrNull is { } go && go.activeInHierarchy) { b.Mark(BehaviourLife.Awoken); Guard(b, static x => x.Awake()); }
        foreach (var b in pending)
            if (!b._destroyed && b.isActiveAndEnabled && !b.Has(BehaviourLife.Enabled)) Enable(b);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        b._order = _nextOrder++;
        _behaviours.Add(b);
        b._moments = BehaviourMoments.Of(b.GetType());
        if (!b.OwnerOrNull!.activeInHierarchy) return;
        if (_deferDepth > 0) { _awakeDeferred.Add(b); return; }
        b.Mark(BehaviourLife.Awoken);
        Guard(b, static x => x.Awake());
        if (b.isActiveAndEnabled) Enable(b);
    }

    void Enable(Behaviour b)
    {
        b.Mark(BehaviourLife.Enabled);
        if (b._moments != FrameMoments.None) _momentListsStale = true;
        Guard(b, static x => x.OnEnable());
        QueueStart(b);
    }

    void Disable(Behaviour b)
    {
        if (!b.Has(BehaviourLife.Enabled)) return;
        b.Clear(BehaviourLife.Enabled);
        if (b._moments != FrameMoments.None) _momentListsStale = true;
        Guard(b, static x => x.OnDisable());
    }

    void QueueStart(Behaviour b)
    {
        if (b.Has(BehaviourLife.Started) || b.Has(BehaviourLife.StartQueued)) return;
        b.Mark(BehaviourLife.StartQueued);
        _startQueue.Add(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b._destroyed || b.OwnerOrNull is not { } go || !go.activeInHierarchy) return;
        if (b.enabled)
        {
            if (!b.Has(BehaviourLife.Awoken))
            {
                if (_deferDepth > 0) { if (!_awakeDeferred.Contains(b)) _awakeDeferred.Add(b); return; }
                b.Mark(BehaviourLife.Awoken);
                Guard(b, static x => x.Awake());
            }
            if (!b.Has(BehaviourLife.Enabled) && _deferDepth == 0) Enable(b);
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
                if (!b.Has(BehaviourLife.Awoken) && !b._destroyed) { b.Mark(BehaviourLife.Awoken); Guard(b, static x => x.Awake()); }
            foreach (var b in list)
                if (b.isActiveAndEnabled && !b.Has(BehaviourLife.Enabled)) Enable(b);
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
}
