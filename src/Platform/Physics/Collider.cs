using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>Base of every collider. A trigger reports entries instead of blocking movement.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;

    /// <summary>World-space axis-aligned bounds, for broad tests.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    public bool IsLive => enabled && !_destroyed && OwnerOrNull is { } go && go.activeInHierarchy;
}

/// <summary>What a character controller's move touched.</summary>
public sealed class ControllerColliderHit
{
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public Vector3 moveDirection { get; internal set; }
    public float moveLength { get; internal set; }
}
