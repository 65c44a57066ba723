using Houndline.Platform.Timing;

namespace Houndline.Platform.Core;

/// <summary>The destroy queues: what is destroyed goes at the end of the frame, after a delay, or with its scene.</summary>
public sealed partial class Engine
{
    readonly List<Object> _destroyQueue = new(32);
    readonly List<(Object Target, double At)> _delayedDestroys = new();
    // A destroy's tree and a scene change's roots: an OnDestroy may destroy at once in its turn, so each gets its own.
    readonly ListPool<GameObject> _destroyLists = new();

    internal void ScheduleDestroy(Object obj, float delay)
    {
        if (delay > 0) { _delayedDestroys.Add((obj, Time.timeAsDouble + delay)); return; }
        if (obj._destroyPending) return;
        obj._destroyPending = true;
        _destroyQueue.Add(obj);
    }

    void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.timeAsDouble) continue;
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
                var all = _destroyLists.Rent();
                CollectTree(go, all);
                foreach (var g in all)
                    foreach (var c in g._components)
                        if (c is Behaviour b && !b._destroyed) Disable(b);
                foreach (var g in all)
                    foreach (var c in g._components)
                    {
                        if (c is Behaviour b && b.Has(BehaviourLife.Awoken) && !b._destroyed) Guard(b, static x => x.OnDestroy());
                        if (c is Behaviour rb) Routines.StopAll(rb);
                        c._destroyed = true;
                    }
                go.transform.parent?.DropChild(go.transform);
                foreach (var g in all) g._destroyed = true;
                _destroyLists.Return(all);
                ActivityChanged();
                break;
            case Transform:
                DestroyNow(((Component)obj).gameObject);
                break;
            case Component comp:
                if (comp is Behaviour beh)
                {
                    Disable(beh);
                    if (beh.Has(BehaviourLife.Awoken)) Guard(beh, static x => x.OnDestroy());
                    Routines.StopAll(beh);
                }
                comp._destroyed = true;
                comp.OwnerOrNull?._components.Remove(comp);
                ActivityChanged(); // what remembers liveness must look again
                break;
        }
    }

    void DropDestroyedBehaviours()
    {
        _behaviours.RemoveAll(static b => b._destroyed);
        _momentListsStale = true;
    }

    static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform._children) CollectTree(child.gameObject, into);
    }

    /// <summary>Scene change: everything not kept across loads goes now.</summary>
    internal void DestroySceneObjects()
    {
        var roots = _destroyLists.Rent();
        foreach (var g in _objects)
            if (!g._destroyed && g.transform.parent == null && !g._persistent) roots.Add(g);
        foreach (var r in roots) DestroyNow(r);
        _destroyLists.Return(roots);
        _objects.RemoveAll(static g => g._destroyed);
        DropDestroyedBehaviours();
        _startQueue.RemoveAll(static b => b._destroyed);
        _delayedDestroys.RemoveAll(static d => d.Target._destroyed);
    }
}
