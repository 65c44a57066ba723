using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>
/// Base of every collider. A trigger reports entries instead of blocking movement.
/// A collider joins the physics world of the current engine when it is attached to its object.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;

    /// <summary>World-space axis-aligned bounds, for broad tests.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            ComputeShape(out var shape);
            return (shape.Min, shape.Max);
        }
    }

    public bool IsLive => enabled && !_destroyed && OwnerOrNull is { } go && go.activeInHierarchy;

    // World bookkeeping, read from the transforms at each sync of the broad phase.
    internal bool _inWorld;
    internal BroadPhase? _broadPhase;
    internal int _id;
    internal WorldShape _shape;
    internal bool _live;
    internal bool _isBody;
    internal float _sortKey;
    internal int _touchStamp;
    ControllerColliderHit? _hit;

    /// <summary>The shape in world space; returns whether the object is active in the hierarchy.</summary>
    internal abstract bool ComputeShape(out WorldShape shape);

    /// <summary>Whether this collider reports entries rather than blocking.</summary>
    internal virtual bool ActsAsTrigger => isTrigger;

    /// <summary>One reusable hit per collider: no garbage per contact, and a kept reference still names the right collider.</summary>
    internal ControllerColliderHit Hit => _hit ??= new ControllerColliderHit();

    /// <summary>Size or centre changed: the world reads the shape again before its next query.</summary>
    internal void ShapeChanged() => _broadPhase?.MarkDirty();

    internal override void OnAttached() => PhysicsWorld.Current.Colliders.Add(this);

    internal override void ResetForClone()
    {
        _inWorld = false;
        _broadPhase = null;
        _id = 0;
        _live = false;
        _isBody = false;
        _touchStamp = 0;
        _hit = null;
    }
}

/// <summary>What a character controller's move touched. One instance per collider is reused for its later hits.</summary>
public sealed class ControllerColliderHit
{
    public Collider collider { get; internal set; } = null!;
    public CharacterController controller { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public Vector3 moveDirection { get; internal set; }
    public float moveLength { get; internal set; }
}
