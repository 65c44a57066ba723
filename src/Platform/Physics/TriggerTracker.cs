using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>An entry to deliver: the body and the collider it met (at least one of the two a trigger).</summary>
internal readonly record struct TriggerEntry(Collider Other, Collider Body);

/// <summary>
/// Which trigger pairs overlap. A pair is a body collider and another collider, at least one of them a trigger,
/// not parts of one object tree. After every fixed step the overlapping set is rebuilt from scratch (so pairs
/// whose colliders were destroyed, switched off or moved apart fall away) and new pairs are entered. Controller
/// moves add the pairs they cross along their path, so a trigger crossed within one move is entered too.
/// </summary>
internal sealed class TriggerTracker
{
    HashSet<long> _overlapping = new(64);
    HashSet<long> _rebuilt = new(64);
    readonly List<Collider> _near = new(64);
    readonly ListPool<TriggerEntry> _entries = new();

    public List<TriggerEntry> Rent() => _entries.Rent();

    /// <summary>Whether the two overlap as a trigger pair; the cheap tests go first, the walk up the trees last.</summary>
    public static bool Overlap(Collider body, in WorldShape bodyShape, Collider other)
        => !ReferenceEquals(body, other)
        && (body.ActsAsTrigger || other.ActsAsTrigger)
        && ShapeMath.Overlaps(bodyShape, other._shape)
        && !Hierarchy.Related(body, other);

    /// <summary>The pass after a fixed step, on freshly read transforms.</summary>
    public void Pass(BroadPhase broadPhase)
    {
        broadPhase.Sync();
        _rebuilt.Clear();
        var entered = _entries.Rent();
        var bodies = broadPhase.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body._live) continue;
            _near.Clear();
            broadPhase.Query(body._shape.Min, body._shape.Max, _near);
            for (var j = 0; j < _near.Count; j++)
            {
                var other = _near[j];
                // Two bodies find each other twice; the one with the lower id keeps the pair.
                if (other._isBody && other._id < body._id) continue;
                if (!Overlap(body, body._shape, other)) continue;
                var key = Key(body, other);
                if (_rebuilt.Add(key) && !_overlapping.Contains(key)) entered.Add(new TriggerEntry(other, body));
            }
        }
        (_overlapping, _rebuilt) = (_rebuilt, _overlapping);
        Deliver(entered);
    }

    /// <summary>A move found the pair overlapping along its path; enters it unless it already overlaps.</summary>
    public void Touch(Collider body, Collider other, List<TriggerEntry> entered)
    {
        if (_overlapping.Add(Key(body, other))) entered.Add(new TriggerEntry(other, body));
    }

    /// <summary>
    /// Tells both sides of each entry (the side met first, then the body), then returns the list. An entry whose
    /// side was switched off by an earlier handler is dropped whole.
    /// </summary>
    public void Deliver(List<TriggerEntry> entered)
    {
        for (var i = 0; i < entered.Count; i++)
        {
            var (other, body) = entered[i];
            if (!other.IsLive || !body.IsLive) continue;
            PhysicsEvents.TriggerEnter(other.gameObject, body);
            PhysicsEvents.TriggerEnter(body.gameObject, other);
        }
        _entries.Return(entered);
    }

    static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a._id, b._id);
        var hi = Math.Max(a._id, b._id);
        return ((long)lo << 32) | (uint)hi;
    }
}
