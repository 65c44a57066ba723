using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>How a breed carries its ears.</summary>
public enum EarShape { Floppy, Pointed }

/// <summary>
/// Builds a dog's figure: the one welded <see cref="DogBody"/> skinned to joints at the head, hips and knees, a
/// muzzle with nose, eyes, mouth and tongue, the breed's ears and a tail, all hung from joints that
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

        // The joints first, in their rest pose: the body's skin is bound to them as they stand.
        var torso = Shapes.Node(m, TorsoName, Vector3.Zero);
        var head = Shapes.Node(m, "Head", DogBody.HeadJoint);
        pose.head = head.transform;
        var names = new[] { "LegFrontLeft", "LegFrontRight", "LegBackLeft", "LegBackRight" };
        pose.legs = new Transform[4];
        pose.knees = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            pose.legs[i] = Shapes.Node(m, names[i], DogBody.Hips[i]).transform;
            pose.knees[i] = Shapes.Node(pose.legs[i], "Knee", new Vector3(0, -DogBody.ThighLength, 0)).transform;
        }
        Transform[] bones = [torso.transform, head.transform, .. pose.legs, .. pose.knees];
        var body = torso.AddComponent<MeshRenderer>();
        body.skin = DogBody.Skin(torso.transform, bones);
        body.mesh = body.skin.Mesh;
        body.sharedMaterial = paint.Fur;

        Shapes.Shape(m, "Collar", PrimitiveType.Cylinder, paint.Collar, new Vector3(0, 0.97f, 0.49f), new Vector3(0.3f, 0.03f, 0.3f), new Vector3(50, 0, 0));
        Head(head.transform, EarsOf(breed), paint, pose);

        var tail = Shapes.Node(m, "Tail", new Vector3(0, 0.9f, -0.6f));
        pose.tail = tail.transform;
        Part(tail.transform, "Brush", DogMeshes.Limb, paint.Fur, Vector3.Zero, new Vector3(0.11f, 0.46f, 0.11f), new Vector3(145, 0, 0));
        return model;
    }

    static void Head(Transform head, EarShape ears, DogPaint paint, DogPose pose)
    {
        Part(head, "Muzzle", DogMeshes.Limb, paint.Light, new Vector3(0, -0.06f, 0.1f), new Vector3(0.22f, 0.3f, 0.19f), new Vector3(-90, 0, 0));
        Shapes.Shape(head, "Nose", PrimitiveType.Sphere, paint.Eye, new Vector3(0, -0.02f, 0.4f), new Vector3(0.1f, 0.08f, 0.07f));
        // The mouth: a dark line along each side of the muzzle, and a tongue out on the gallop.
        Shapes.Box(head, "Mouth", paint.Eye, new Vector3(0, -0.105f, 0.26f), new Vector3(0.205f, 0.014f, 0.2f));
        var tongue = Shapes.Node(head, "Tongue", new Vector3(0.045f, -0.12f, 0.3f));
        Part(tongue.transform, "Tip", DogMeshes.Limb, paint.Tongue, Vector3.Zero, new Vector3(0.075f, 0.12f, 0.03f), new Vector3(-20, 0, 0));
        pose.tongue = tongue.transform;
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

    static GameObject Part(Transform parent, string name, MeshData mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Shapes.Shape(parent, name, PrimitiveType.Box, material, position, scale, euler);
        go.GetComponent<MeshRenderer>()!.mesh = mesh;
        return go;
    }
}
