using System.Numerics;

namespace Houndline.Platform.Physics;

/// <summary>A box in the object's local space; in the world it turns with the object and takes its scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override bool ComputeShape(out WorldShape shape)
    {
        var active = WorldPose.Walk(transform, center, out var world, out var rotation, out var scale);
        shape = WorldShape.Box(world, rotation, Vector3.Abs(size * scale) * 0.5f);
        return active;
    }
}
