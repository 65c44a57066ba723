using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>How a breed carries its ears.</summary>
public enum EarShape { Floppy, Pointed }

/// <summary>
/// Builds a dog's figure from the shared <see cref="DogMeshes"/>: a barrel body, a neck, a round head with a snout,
/// nose and eyes, the breed's ears, a tail and four legs jointed at hip and knee, all hung from joints that
/// <see cref="DogPose"/> turns. The figure faces +z and stands on y = 0.
/// </summary>
public static class DogFigure
{
    /// <summary>The body's object, under the figure's "Model": the coat changer goes on it.</summary>
    public const string TorsoName = "Torso";

    /// <summary>The ears of each dog of the selection, in its order; dogs beyond the list get floppy ones.</summary>
    public static EarShape EarsOf(int breed) => breed switch
    {
        2 or 3 or 5 => EarShape.Pointed,
        _ => EarShape.Floppy,
    };

    /// <summary>
    /// A dog of <paramref name="breed"/> (its index in the dog selection) painted with <paramref name="paint"/>, under
    /// <paramref name="parent"/>, posed by <paramref name="pose"/> (which gets its joints).
    /// </summary>
    public static GameObject Build(Transform parent, DogPose pose, int breed, DogPaint paint)
    {
        var model = Shapes.Node(parent, "Model", Vector3.Zero);
        pose.model = model.transform;
        var m = model.transform;

        Part(m, TorsoName, DogMeshes.Body, paint.Fur, new Vector3(0, 0.74f, 0), Vector3.One);
        Part(m, "Neck", DogMeshes.Limb, paint.Fur, new Vector3(0, 1.12f, 0.6f), new Vector3(0.3f, 0.44f, 0.32f), new Vector3(30, 0, 0));
        Shapes.Shape(m, "Collar", PrimitiveType.Cylinder, paint.Collar, new Vector3(0, 0.96f, 0.5f), new Vector3(0.31f, 0.025f, 0.31f), new Vector3(50, 0, 0));

        var head = Shapes.Node(m, "Head", new Vector3(0, 1.12f, 0.66f));
        pose.head = head.transform;
        Head(head.transform, EarsOf(breed), paint);

        var tail = Shapes.Node(m, "Tail", new Vector3(0, 0.86f, -0.52f));
        pose.tail = tail.transform;
        Part(tail.transform, "Brush", DogMeshes.Limb, paint.Fur, Vector3.Zero, new Vector3(0.1f, 0.42f, 0.1f), new Vector3(145, 0, 0));

        var legs = new (string Name, Vector3 Hip)[]
        {
            ("LegFrontLeft", new(-0.14f, 0.68f, 0.36f)),
            ("LegFrontRight", new(0.14f, 0.68f, 0.36f)),
            ("LegBackLeft", new(-0.14f, 0.7f, -0.38f)),
            ("LegBackRight", new(0.14f, 0.7f, -0.38f)),
        };
        pose.legs = new Transform[legs.Length];
        pose.knees = new Transform[legs.Length];
        for (var i = 0; i < legs.Length; i++)
            (pose.legs[i], pose.knees[i]) = Leg(m, legs[i].Name, legs[i].Hip, back: i >= 2, paint);
        return model;
    }

    static void Head(Transform head, EarShape ears, DogPaint paint)
    {
        Shapes.Shape(head, "Skull", PrimitiveType.Sphere, paint.Fur, Vector3.Zero, new Vector3(0.42f, 0.38f, 0.42f));
        Part(head, "Muzzle", DogMeshes.Limb, paint.Light, new Vector3(0, -0.06f, 0.1f), new Vector3(0.22f, 0.3f, 0.19f), new Vector3(-90, 0, 0));
        Shapes.Shape(head, "Nose", PrimitiveType.Sphere, paint.Eye, new Vector3(0, -0.02f, 0.4f), new Vector3(0.1f, 0.08f, 0.07f));
        Shapes.Shape(head, "EyeLeft", PrimitiveType.Sphere, paint.Eye, new Vector3(-0.11f, 0.07f, 0.17f), new Vector3(0.075f, 0.08f, 0.06f));
        Shapes.Shape(head, "EyeRight", PrimitiveType.Sphere, paint.Eye, new Vector3(0.11f, 0.07f, 0.17f), new Vector3(0.075f, 0.08f, 0.06f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var name = side < 0 ? "EarLeft" : "EarRight";
            if (ears == EarShape.Floppy)
                Part(head, name, DogMeshes.Limb, paint.Dark, new Vector3(0.2f * side, 0.14f, -0.02f), new Vector3(0.07f, 0.3f, 0.17f), new Vector3(0, 0, -28 * side));
            else
                Part(head, name, DogMeshes.Cone, paint.Fur, new Vector3(0.12f * side, 0.12f, -0.03f), new Vector3(0.15f, 0.26f, 0.07f), new Vector3(0, 0, -14 * side));
        }
    }

    /// <summary>A leg hung from its hip, with a knee halfway down: turning the hip swings it, turning the knee bends it.</summary>
    static (Transform Hip, Transform Knee) Leg(Transform body, string name, Vector3 hip, bool back, DogPaint paint)
    {
        var joint = Shapes.Node(body, name, hip);
        Part(joint.transform, "Thigh", DogMeshes.Limb, paint.Fur, new Vector3(0, 0.04f, 0), back ? new Vector3(0.2f, 0.4f, 0.24f) : new Vector3(0.16f, 0.38f, 0.18f));
        var knee = Shapes.Node(joint.transform, "Knee", new Vector3(0, -0.33f, 0));
        Part(knee.transform, "Shin", DogMeshes.Limb, paint.Fur, new Vector3(0, 0.04f, 0), new Vector3(0.13f, 0.36f, 0.13f));
        Shapes.Shape(knee.transform, "Paw", PrimitiveType.Sphere, paint.Light, new Vector3(0, -0.32f, 0.03f), new Vector3(0.14f, 0.08f, 0.19f));
        return (joint.transform, knee.transform);
    }

    static GameObject Part(Transform parent, string name, MeshData mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Shapes.Shape(parent, name, PrimitiveType.Box, material, position, scale, euler);
        go.GetComponent<MeshRenderer>()!.mesh = mesh;
        return go;
    }
}
