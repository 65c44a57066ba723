using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Physics;

/// <summary>
/// Every collider of the world. The live ones (enabled, active, not destroyed) are kept sorted on the low z of
/// their bounds (the track runs along z), so a query scans only the colliders near its z range; colliders that
/// reach far along z are kept in a short list of their own, so the look-back window stays small. Switched-off
/// colliders and templates wait in a dormant list that only a full sync reads.
/// <para>
/// World shapes are read from the transforms at a sync: after every fixed step, at the first query of a frame,
/// and at the next query after a collider was added or resized. A sync reads again only the shapes whose
/// transforms moved since (see <see cref="Transform"/>'s move stamps). Whether a collider is live is checked at
/// every query, and a controller's move updates its own shapes at once; other transform changes made within a
/// frame count from the next frame, or at once after <see cref="Sync"/>.
/// </para>
/// </summary>
internal sealed class BroadPhase(Engine engine)
{
    const float LongSpan = 8f;

    Collider[] _items = new Collider[256];
    int _count;
    float _maxSortedSpan;
    int _nextId = 1;
    // Set when a collider may have turned live (added, switched on, its object activated, a body added):
    // the next sync reads the dormant list too.
    bool _dirty;
    bool _orderDirty;
    int _syncedFrame = -1;
    List<Collider> _long = new(16);
    List<Collider> _longSpare = new(16);
    List<Collider> _dormant = new(256);
    List<Collider> _dormantSpare = new(256);
    readonly List<Collider> _bodies = new(8);

    /// <summary>Colliders that enter triggers (controllers, colliders on objects with a <see cref="KinematicBody"/>), as of the last sync.</summary>
    public List<Collider> Bodies => _bodies;

    /// <summary>Colliders in the world, live or dormant, as of the last sync (and any added since).</summary>
    public int Count => _count + _long.Count + _dormant.Count;

    public void Add(Collider c)
    {
        if (c._inWorld) return;
        c._inWorld = true;
        c._broadPhase = this;
        c._id = _nextId++;
        c._sortKey = float.PositiveInfinity;
        _dormant.Add(c);
        _dirty = true;
    }

    /// <summary>A collider may have turned live, or its shape changed in a way the next query must see.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Syncs unless this frame's transforms were already read and nothing was added or resized since.</summary>
    public void EnsureSynced()
    {
        if (_dirty || _syncedFrame != engine.World.Time.FrameCount) Sync();
        else if (_orderDirty) SortByKey();
    }

    /// <summary>
    /// Reads the world shape of every live collider that moved, moves colliders that are no longer live to the
    /// dormant list (and, after a change that may have woken some, dormant ones that are live back), drops
    /// destroyed colliders and re-sorts.
    /// </summary>
    public void Sync()
    {
        var wake = _dirty;
        var epoch = engine.MoveEpoch;
        engine.NextMoveEpoch();
        (_long, _longSpare) = (_longSpare, _long);
        _long.Clear();
        _bodies.Clear();
        var oldCount = _count;
        var incoming = _longSpare.Count + (wake ? _dormant.Count : 0);
        if (oldCount + incoming > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, oldCount + incoming));
        // Placing writes _items[_count++] with _count never past the entry being read, so the array compacts in place.
        _count = 0;
        var maxSpan = 0f;
        for (var i = 0; i < oldCount; i++) Place(_items[i], epoch, wake, ref maxSpan);
        foreach (var c in _longSpare) Place(c, epoch, wake, ref maxSpan);
        _longSpare.Clear();
        if (wake)
        {
            (_dormant, _dormantSpare) = (_dormantSpare, _dormant);
            _dormant.Clear();
            foreach (var c in _dormantSpare) Place(c, epoch, wake, ref maxSpan);
            _dormantSpare.Clear();
        }
        if (oldCount > _count) Array.Clear(_items, _count, oldCount - _count);
        _maxSortedSpan = maxSpan;
        SortByKey();
        _dirty = false;
        _syncedFrame = engine.World.Time.FrameCount;
    }

    void Place(Collider c, int epoch, bool full, ref float maxSpan)
    {
        // Destroying an object or a component changes the activity version too, so a live answer of the
        // current version also says the collider is not destroyed.
        var version = engine.ActivityVersion;
        if (c._liveVersion != version)
        {
            if (c._destroyed || c.OwnerOrNull is not { } owner || owner._destroyed)
            {
                c._inWorld = false;
                return;
            }
            c._live = c.enabled && owner.activeInHierarchy;
            c._liveVersion = version;
        }
        if (!c._live)
        {
            // Templates and switched-off pieces keep their last shape: they take part in nothing until live again.
            _dormant.Add(c);
            return;
        }
        if (c.ShapeStale)
        {
            c.ComputeShape(out c._shape);
            c._shapeEpoch = epoch;
        }
        var span = c._shape.Max.Z - c._shape.Min.Z;
        if (span > LongSpan)
        {
            _long.Add(c);
            c._sortKey = float.PositiveInfinity;
        }
        else
        {
            _items[_count++] = c;
            c._sortKey = c._shape.Min.Z;
            if (span > maxSpan) maxSpan = span;
        }
        // A body only appears with a full sync (an added KinematicBody marks the world dirty); one can go at any time.
        if (full || c._isBody) c._isBody = c is CharacterController || HasKinematicBody(c.gameObject);
        if (c._isBody) _bodies.Add(c);
    }

    /// <summary>A controller moved one of its colliders: its shape is already updated, only its place in the order is not.</summary>
    public void Moved(Collider c, in WorldShape shape)
    {
        var wasLong = float.IsPositiveInfinity(c._sortKey);
        c._shape = shape;
        var span = shape.Max.Z - shape.Min.Z;
        if ((span > LongSpan) != wasLong || span > _maxSortedSpan) { _dirty = true; return; }
        if (!wasLong)
        {
            c._sortKey = shape.Min.Z;
            _orderDirty = true;
        }
    }

    /// <summary>Appends the live colliders whose bounds overlap the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> into)
    {
        var i = FirstAtOrAbove(min.Z - _maxSortedSpan);
        for (; i < _count; i++)
        {
            var c = _items[i];
            if (c._sortKey > max.Z) break;
            if (c._shape.BoundsOverlap(min, max) && c.IsLive) into.Add(c);
        }
        for (var j = 0; j < _long.Count; j++)
        {
            var c = _long[j];
            if (c._shape.BoundsOverlap(min, max) && c.IsLive) into.Add(c);
        }
    }

    int FirstAtOrAbove(float z)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_items[mid]._sortKey < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Insertion sort: the order barely changes between syncs, so this is close to one pass.</summary>
    void SortByKey()
    {
        var items = _items;
        for (var i = 1; i < _count; i++)
        {
            var c = items[i];
            var key = c._sortKey;
            var j = i - 1;
            if (items[j]._sortKey <= key) continue;
            while (j >= 0 && items[j]._sortKey > key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = c;
        }
        _orderDirty = false;
    }

    static bool HasKinematicBody(GameObject go)
    {
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is KinematicBody && !components[i]._destroyed) return true;
        return false;
    }
}
