using System.Numerics;

namespace Houndline.Platform.Physics;

/// <summary>A sphere in the object's local space; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override bool TurnsWithObject => _center != Vector3.Zero;

    internal override bool ComputeShape(out WorldShape shape)
    {
        var active = WorldPose.Walk(transform, center, out var world, out _, out var scale);
        var s = Vector3.Abs(scale);
        shape = WorldShape.Sphere(world, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        return active;
    }
}
