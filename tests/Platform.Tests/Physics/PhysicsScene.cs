using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Physics;

/// <summary>Builds small physics scenes in a fresh world.</summary>
internal static class PhysicsScene
{
    public static void NewWorld() => _ = new World(new FakeClock());

    /// <summary>One fixed step (and with it one trigger pass).</summary>
    public static void FixedStep() => Houndline.Platform.World.Current.Engine.Step(Houndline.Platform.Timing.Time.FixedStep);

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return sphere;
    }

    public static CharacterController Controller(Vector3 position, float height = 2f, float radius = 0.5f, Vector3 center = default)
    {
        var go = new GameObject("Runner") { tag = "Player" };
        go.transform.position = position;
        var cc = go.AddComponent<CharacterController>();
        cc.height = height;
        cc.radius = radius;
        cc.center = center;
        return cc;
    }

    /// <summary>A moving box body (a coin detector, say), optionally a child of another object.</summary>
    public static BoxCollider BodyBox(string name, Vector3 localPosition, Vector3 size, bool trigger, Transform? parent = null)
    {
        var box = Box(name, localPosition, size, trigger, parent);
        box.gameObject.AddComponent<KinematicBody>();
        return box;
    }

    public static ContactLog Log(Component c) => c.gameObject.GetComponent<ContactLog>() ?? c.gameObject.AddComponent<ContactLog>();

    public static void Destroy(GameObject go) => Houndline.Platform.Core.Object.Destroy(go);

    public static int ColliderCount => Houndline.Platform.World.Current.Physics.Colliders.Count;
}

/// <summary>Records the contact moments its object hears. (The test assembly sees internals, so overrides stay protected internal.)</summary>
public sealed class ContactLog : Behaviour
{
    public readonly record struct HitRecord(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength);

    public readonly List<Collider> Entered = new();
    public readonly List<HitRecord> Hits = new();

    public int EnteredBy(Collider c) => Entered.Count(x => ReferenceEquals(x, c));

    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
        => Hits.Add(new HitRecord(hit.collider, hit.point, hit.normal, hit.moveDirection, hit.moveLength));
}
