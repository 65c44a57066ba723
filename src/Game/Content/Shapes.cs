using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>Small builders for objects made of the built-in shapes.</summary>
internal static class Shapes
{
    /// <summary>An empty object under a parent at a local position.</summary>
    public static GameObject Node(Transform? parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    /// <summary>A drawn shape (no collider) under a parent.</summary>
    public static GameObject Shape(Transform? parent, string name, PrimitiveType primitive, Material material,
        Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Node(parent, name, position);
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.primitive = primitive;
        renderer.sharedMaterial = material;
        return go;
    }

    public static GameObject Box(Transform? parent, string name, Material material, Vector3 position, Vector3 size, Vector3? euler = null)
        => Shape(parent, name, PrimitiveType.Box, material, position, size, euler);

    /// <summary>A solid box with a collider of its own size, on a layer and with a tag.</summary>
    public static GameObject SolidBox(Transform? parent, string name, Material material, Vector3 position, Vector3 size, int layer, string tag)
    {
        var go = Box(parent, name, material, position, size);
        go.layer = layer;
        go.tag = tag;
        // The collider is a unit box scaled by the object, so it matches the drawn shape.
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A trigger sphere of a radius in world units (the object itself is not scaled).</summary>
    public static SphereCollider TriggerSphere(GameObject go, float radius)
    {
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = true;
        return sphere;
    }
}
