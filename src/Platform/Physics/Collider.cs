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
    bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _liveVersion = 0;
            // A collider switched off leaves the live set at the next sync; one switched on must be looked for.
            if (value) _broadPhase?.MarkDirty();
        }
    }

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
    /// <summary>The move epoch <see cref="_shape"/> was read in; -1 when it must be read again.</summary>
    internal int _shapeEpoch = -1;
    /// <summary>The activity version <see cref="_live"/> was worked out at; while it stands, so does the answer.</summary>
    internal int _liveVersion;
    ControllerColliderHit? _hit;

    /// <summary>The shape in world space; returns whether the object is active in the hierarchy.</summary>
    internal abstract bool ComputeShape(out WorldShape shape);

    /// <summary>Whether this collider reports entries rather than blocking.</summary>
    internal virtual bool ActsAsTrigger => isTrigger;

    /// <summary>One reusable hit per collider: no garbage per contact, and a kept reference still names the right collider.</summary>
    internal ControllerColliderHit Hit => _hit ??= new ControllerColliderHit();

    /// <summary>Size or centre changed: the world reads the shape again before its next query.</summary>
    internal void ShapeChanged()
    {
        _shapeEpoch = -1;
        _broadPhase?.MarkDirty();
    }

    /// <summary>Whether <see cref="_shape"/> may be stale: never read, resized, or the transform or one above it moved since.</summary>
    internal bool ShapeStale
    {
        get
        {
            if (_shapeEpoch < 0) return true;
            var t = transform;
            return t._movedEpoch > _shapeEpoch || (t._turnedEpoch > _shapeEpoch && TurnsWithObject);
        }
    }

    /// <summary>Whether turning the object on the spot changes this collider's world shape.</summary>
    internal virtual bool TurnsWithObject => true;

    internal override void OnAttached() => Engine.World.Physics.Colliders.Add(this);

    internal override void ResetForClone()
    {
        _inWorld = false;
        _broadPhase = null;
        _id = 0;
        _live = false;
        _isBody = false;
        _touchStamp = 0;
        _shapeEpoch = -1;
        _liveVersion = 0;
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
