using System.Numerics;

namespace Houndline.Platform.Physics;

/// <summary>
/// A kinematic capsule moved only by <see cref="Move"/>. The capsule stands upright in the world whatever the
/// object's rotation; its centre follows the object, its radius takes the larger horizontal scale and its height
/// the vertical scale. Height, radius and centre may change at any time and count from the next move.
/// Controllers do not block one another, and <see cref="Collider.isTrigger"/> has no meaning for them.
/// </summary>
public sealed class CharacterController : Collider
{
    float _height = 2f;
    float _radius = 0.5f;
    Vector3 _center;

    /// <summary>Full height, hemispheres included; below twice the radius the capsule is a sphere.</summary>
    public float height { get => _height; set { _height = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    /// <summary>The gap kept between the capsule and what it rests against; contacts within it count as touching.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move was blocked from below.</summary>
    public bool isGrounded { get; private set; }
    /// <summary>Displacement actually made by the last move, per second of the frame time it was made in.</summary>
    public Vector3 velocity { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along what blocks it. Each collider touched is reported once
    /// to the object's behaviours through OnControllerColliderHit, and triggers crossed on the way are entered.
    /// An inactive or disabled controller does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion) => Engine.World.Physics.Mover.Move(this, motion);

    internal override bool ActsAsTrigger => false;

    internal override bool TurnsWithObject => _center != Vector3.Zero;

    internal override bool ComputeShape(out WorldShape shape)
    {
        var active = WorldPose.Walk(transform, center, out var world, out _, out var scale);
        var s = Vector3.Abs(scale);
        var r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        var half = MathF.Max(0f, MathF.Abs(height) * s.Y * 0.5f - r);
        shape = WorldShape.Capsule(world - new Vector3(0, half, 0), world + new Vector3(0, half, 0), r);
        return active;
    }

    internal void SetMoveResult(CollisionFlags flags, Vector3 moveVelocity)
    {
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        velocity = moveVelocity;
    }
}
