using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>
/// Every collider of the world, kept sorted on the low z of its bounds (the track runs along z), so a query
/// scans only the colliders near its z range. Colliders that reach far along z are kept in a short list of
/// their own, so the look-back window stays small.
/// <para>
/// World shapes are read from the transforms at a sync: after every fixed step, at the first query of a frame,
/// and at the next query after a collider was added or resized. Whether a collider is live (enabled, active,
/// not destroyed) is checked at every query, and a controller's move updates its own shapes at once; other
/// transform changes made within a frame count from the next frame, or at once after <see cref="Sync"/>.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    const float LongSpan = 8f;

    Collider[] _items = new Collider[256];
    int _count;
    int _sortedCount;
    float _maxSortedSpan;
    int _nextId = 1;
    bool _dirty;
    bool _orderDirty;
    int _syncedFrame = -1;
    readonly List<Collider> _long = new(16);
    readonly List<Collider> _bodies = new(8);

    /// <summary>Colliders that enter triggers (controllers, colliders on objects with a <see cref="KinematicBody"/>), as of the last sync, live or not.</summary>
    public List<Collider> Bodies => _bodies;

    public int Count => _count;

    public void Add(Collider c)
    {
        if (c._inWorld) return;
        c._inWorld = true;
        c._broadPhase = this;
        c._id = _nextId++;
        c._sortKey = float.PositiveInfinity;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = c;
        _dirty = true;
    }

    /// <summary>A collider's shape changed in a way the next query must see.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Syncs unless this frame's transforms were already read and nothing was added or resized since.</summary>
    public void EnsureSynced()
    {
        if (_dirty || _syncedFrame != Time.Time.frameCount) Sync();
        else if (_orderDirty) SortByKey();
    }

    /// <summary>Reads every collider's world shape from its transform, drops destroyed colliders and re-sorts.</summary>
    public void Sync()
    {
        _long.Clear();
        _bodies.Clear();
        var kept = 0;
        var maxSpan = 0f;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c._destroyed || c.OwnerOrNull is not { } go || go._destroyed)
            {
                c._inWorld = false;
                continue;
            }
            _items[kept++] = c;
            // Templates and switched-off pieces keep their last shape: they take part in nothing until active again.
            c._live = c.enabled && go.activeInHierarchy && c.ComputeShape(out c._shape);
            if (!c._live)
            {
                c._sortKey = c._shape.Min.Z;
                continue;
            }
            var span = c._shape.Max.Z - c._shape.Min.Z;
            if (span > LongSpan)
            {
                _long.Add(c);
                c._sortKey = float.PositiveInfinity;
            }
            else
            {
                c._sortKey = c._shape.Min.Z;
                if (span > maxSpan) maxSpan = span;
            }
            c._isBody = c is CharacterController || HasKinematicBody(go);
            if (c._isBody) _bodies.Add(c);
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _sortedCount = kept - _long.Count;
        _maxSortedSpan = maxSpan;
        SortByKey();
        _dirty = false;
        _syncedFrame = Time.Time.frameCount;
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
        for (; i < _sortedCount; i++)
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
        int lo = 0, hi = _sortedCount;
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
