using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Physics;

/// <summary>
/// Moves a character controller's capsule by a displacement. The move is cut into steps no longer than half
/// the capsule's radius (and half the thinnest body carried along), so neither a solid nor a trigger can be
/// skipped: after each step the capsule is pushed out of every solid it entered, which leaves the part of the
/// motion along the surface (sliding), and the triggers it then overlaps are entered.
/// </summary>
internal sealed class ControllerMover(BroadPhase broadPhase, TriggerTracker triggers, World world)
{
    const float MinStep = 0.005f;
    const float ContactEpsilon = 1e-5f;
    const int PushPasses = 4;
    // Normals steeper than this count as ground (Below) or ceiling (Above); the rest are Sides.
    const float FloorNormalY = 0.7f;

    readonly List<Collider> _near = new(64);
    readonly List<Collider> _solids = new(32);
    readonly List<Collider> _capsuleTriggers = new(32);
    readonly List<Collider> _carried = new(4);
    readonly ListPool<Collider> _touchedLists = new();
    int _stamp;

    public CollisionFlags Move(CharacterController controller, Vector3 motion)
    {
        broadPhase.EnsureSynced();
        if (!controller.IsLive) return CollisionFlags.None;

        // The controller and what it carries are read afresh: game code may have placed them since the sync.
        controller.ComputeShape(out var start);
        var reach = start.Radius + MathF.Max(0f, controller.skinWidth);
        var thinnest = start.Radius;
        GatherCarried(controller, ref thinnest);

        var length = motion.Length();
        var maxStep = MathF.Max(MinStep, 0.5f * thinnest);
        var steps = length > 0f ? (int)MathF.Ceiling(length / maxStep) : 1;
        var step = motion / steps;
        var direction = length > 0f ? motion / length : Vector3.Zero;

        GatherNear(controller, start, motion, reach - start.Radius);

        var stamp = ++_stamp;
        var touched = _touchedLists.Rent();
        var entered = triggers.Rent();
        var flags = CollisionFlags.None;
        var offset = Vector3.Zero;
        for (var s = 1; s <= steps; s++)
        {
            offset += step;
            for (var pass = 0; pass < PushPasses; pass++)
            {
                var pushed = false;
                for (var i = 0; i < _solids.Count; i++)
                {
                    var solid = _solids[i];
                    if (!ShapeMath.CapsulePenetration(start.P0 + offset, start.P1 + offset, reach, solid._shape, out var normal, out var depth, out var point)) continue;
                    if (depth <= ContactEpsilon) continue;
                    offset += normal * depth;
                    pushed = true;
                    flags |= Classify(normal);
                    if (solid._touchStamp == stamp) continue;
                    solid._touchStamp = stamp;
                    touched.Add(solid);
                    var hit = solid.Hit;
                    hit.collider = solid;
                    hit.controller = controller;
                    hit.point = point;
                    hit.normal = normal;
                    hit.moveDirection = direction;
                    hit.moveLength = length * s / steps;
                }
                if (!pushed) break;
            }
            SampleTriggers(controller, start, offset, entered);
        }

        if (offset != Vector3.Zero) controller.transform.position += offset;
        broadPhase.Moved(controller, start.Offset(offset));
        for (var i = 0; i < _carried.Count; i++) broadPhase.Moved(_carried[i], _carried[i]._shape.Offset(offset));
        var dt = world.Time.DeltaTime;
        controller.SetMoveResult(flags, dt > 0f ? offset / dt : Vector3.Zero);

        var receiver = controller.gameObject;
        for (var i = 0; i < touched.Count; i++) PhysicsEvents.ControllerHit(receiver, touched[i].Hit);
        _touchedLists.Return(touched);
        triggers.Deliver(entered);
        return flags;
    }

    /// <summary>Body colliders below the controller (a coin detector, say) ride along and enter triggers on the way.</summary>
    void GatherCarried(CharacterController controller, ref float thinnest)
    {
        _carried.Clear();
        var bodies = broadPhase.Bodies;
        var root = controller.transform;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (ReferenceEquals(body, controller) || !body.IsLive || !Hierarchy.IsUnder(body.transform, root)) continue;
            body.ComputeShape(out body._shape);
            _carried.Add(body);
            thinnest = MathF.Min(thinnest, body._shape.Thickness);
        }
    }

    /// <summary>Everything the swept path could meet, split into what blocks the capsule and what it can enter.</summary>
    void GatherNear(CharacterController controller, in WorldShape start, Vector3 motion, float skin)
    {
        var min = Vector3.Min(start.Min, start.Min + motion) - new Vector3(skin);
        var max = Vector3.Max(start.Max, start.Max + motion) + new Vector3(skin);
        for (var i = 0; i < _carried.Count; i++)
        {
            var b = _carried[i]._shape;
            min = Vector3.Min(min, Vector3.Min(b.Min, b.Min + motion));
            max = Vector3.Max(max, Vector3.Max(b.Max, b.Max + motion));
        }
        _near.Clear();
        _solids.Clear();
        _capsuleTriggers.Clear();
        broadPhase.Query(min, max, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (Hierarchy.Related(c, controller)) continue;
            if (c.ActsAsTrigger) _capsuleTriggers.Add(c);
            else if (c is not CharacterController) _solids.Add(c);
        }
    }

    void SampleTriggers(CharacterController controller, in WorldShape start, Vector3 offset, List<TriggerEntry> entered)
    {
        var capsule = WorldShape.Capsule(start.P0 + offset, start.P1 + offset, start.Radius);
        for (var i = 0; i < _capsuleTriggers.Count; i++)
        {
            var t = _capsuleTriggers[i];
            if (ShapeMath.Overlaps(capsule, t._shape)) triggers.Touch(controller, t, entered);
        }
        for (var b = 0; b < _carried.Count; b++)
        {
            var body = _carried[b];
            var moved = body._shape.Offset(offset);
            for (var i = 0; i < _near.Count; i++)
            {
                if (TriggerTracker.Overlap(body, moved, _near[i])) triggers.Touch(body, _near[i], entered);
            }
        }
    }

    static CollisionFlags Classify(Vector3 normal)
        => normal.Y >= FloorNormalY ? CollisionFlags.Below
         : normal.Y <= -FloorNormalY ? CollisionFlags.Above
         : CollisionFlags.Sides;
}
