using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>
/// The dog's one welded body: chest, waist and haunches, neck and skull, and four legs tapering to paws, blended
/// into a single surface from a few rounded shapes and skinned to the figure's joints, so the gallop bends it
/// instead of moving separate pieces. The bind mesh is built once; every dog gets its own posed copy.
/// </summary>
public static class DogBody
{
    /// <summary>The bones, in the order <see cref="Skin"/> takes their transforms.</summary>
    public enum Bone : byte { Body, Head, HipFrontLeft, HipFrontRight, HipBackLeft, HipBackRight, KneeFrontLeft, KneeFrontRight, KneeBackLeft, KneeBackRight }

    public static readonly Vector3 HeadJoint = new(0, 1.12f, 0.66f);
    public const float ThighLength = 0.33f;

    /// <summary>Hips in the figure's space: front left, front right, back left, back right.</summary>
    public static readonly Vector3[] Hips = [new(-0.155f, 0.68f, 0.36f), new(0.155f, 0.68f, 0.36f), new(-0.16f, 0.7f, -0.38f), new(0.16f, 0.7f, -0.38f)];

    // Coarse enough to keep the skin cheap to draw on a software renderer, fine enough for the shins.
    const float Cell = 0.056f;

    /// <summary>Dogs a launch shows at once: the menu's six, the runner and a ghost.</summary>
    const int DogsAtOnce = 8;

    // The bind mesh and weights never change once built, and hold nothing of a world: every world shares them.
    // Built once even when worlds on two threads ask at once: the pool's copies must match the one bind.
    static readonly Lazy<Bind> _bind = new(Build);
    // Posed copies of dogs that are gone, reused (with their upload) by the next: a scene load makes no new one. A
    // copy is one dog's while it lives and only vertex data, so the pool serves every world, under its lock.
    static readonly Stack<MeshData> Spare = new();

    sealed record Bind(MeshData Mesh, byte[] BoneA, byte[] BoneB, float[] WeightA);

    /// <summary>
    /// The body's skin for one dog: <paramref name="root"/> draws it (at the figure's origin), <paramref name="bones"/>
    /// are the figure's joints in <see cref="Bone"/> order, standing in their rest pose now.
    /// </summary>
    public static SkinnedMesh Skin(Transform root, Transform[] bones)
    {
        var bind = Bound;
        MeshData? spare;
        lock (Spare) spare = Spare.Count > 0 ? Spare.Pop() : null;
        var skin = new SkinnedMesh(bind.Mesh, root, bones, bind.BoneA, bind.BoneB, bind.WeightA, spare);
        root.gameObject.AddComponent<SkinGivesBack>().mesh = skin.Mesh;
        return skin;
    }

    /// <summary>The bind mesh shared by every dog (for its size and look in tests).</summary>
    public static MeshData BindMesh => Bound.Mesh;

    /// <summary>Builds the body and the posed copies of the dogs shown at once, ahead of the first (see <see cref="RunArt"/>).</summary>
    internal static void MakeAhead()
    {
        var bind = Bound;
        lock (Spare)
            while (Spare.Count < DogsAtOnce)
                Spare.Push(new MeshData((Vector3[])bind.Mesh.Positions.Clone(), (Vector3[])bind.Mesh.Normals.Clone(), bind.Mesh.TexCoords, bind.Mesh.Indices)
                {
                    Name = bind.Mesh.Name,
                    Dynamic = true,
                });
    }

    static Bind Bound => _bind.Value;

    /// <summary>Gives a gone dog's posed mesh back for the next dog.</summary>
    sealed class SkinGivesBack : MonoBehaviour
    {
        public MeshData? mesh;

        protected override void OnDestroy()
        {
            if (mesh == null) return;
            lock (Spare) Spare.Push(mesh);
            mesh = null;
        }
    }

    // ---- the shape ----

    readonly record struct Part(Bone Bone, int Kind, Vector3 A, Vector3 B, Vector3 Radii, float RadiusB);

    static readonly Part[] Parts = MakeParts();

    static Part[] MakeParts()
    {
        var parts = new List<Part>
        {
            // Kind 0 an ellipsoid (centre A, radii), kind 1 a cone rounded at both ends (A radius Radii.X to B radius RadiusB).
            new(Bone.Body, 0, new(0, 0.8f, 0.27f), default, new(0.235f, 0.265f, 0.3f), 0),   // deep chest
            new(Bone.Body, 0, new(0, 0.84f, -0.06f), default, new(0.18f, 0.175f, 0.3f), 0), // the waist, tucked up
            new(Bone.Body, 0, new(0, 0.81f, -0.37f), default, new(0.225f, 0.215f, 0.24f), 0),  // haunches
            new(Bone.Head, 1, new(0, 0.9f, 0.4f), new(0, 1.07f, 0.6f), new(0.15f, 0, 0), 0.115f), // neck
            new(Bone.Head, 0, HeadJoint + new Vector3(0, 0.02f, 0), default, new(0.185f, 0.175f, 0.2f), 0), // skull
            new(Bone.Head, 0, HeadJoint + new Vector3(0, -0.05f, 0.14f), default, new(0.11f, 0.095f, 0.14f), 0), // the snout's root
        };
        for (var leg = 0; leg < 4; leg++)
        {
            var back = leg >= 2;
            var hip = Hips[leg];
            var knee = hip - new Vector3(0, ThighLength, 0);
            var side = hip.X < 0 ? -1f : 1f;
            var (hipBone, kneeBone) = ((Bone)(2 + leg), (Bone)(6 + leg));
            parts.Add(new(hipBone, 1, hip + new Vector3(0, 0.06f, 0), knee, new(back ? 0.11f : 0.085f, 0, 0), back ? 0.062f : 0.058f));
            if (back) parts.Add(new(hipBone, 0, hip + new Vector3(0.02f * side, -0.05f, -0.01f), default, new(0.095f, 0.15f, 0.13f), 0)); // the thigh's muscle
            else parts.Add(new(hipBone, 0, hip + new Vector3(0.02f * side, -0.02f, 0.03f), default, new(0.085f, 0.12f, 0.1f), 0)); // the shoulder
            parts.Add(new(kneeBone, 1, knee, knee + new Vector3(0, -0.27f, 0.01f), new(0.068f, 0, 0), 0.058f));
            parts.Add(new(kneeBone, 0, knee + new Vector3(0, -0.295f, 0.04f), default, new(0.066f, 0.046f, 0.09f), 0)); // paw
        }
        return parts.ToArray();
    }

    static float Distance(in Part p, Vector3 q) => p.Kind == 0 ? Ellipsoid(q - p.A, p.Radii) : RoundCone(q, p.A, p.B, p.Radii.X, p.RadiusB);

    static bool IsLeg(Bone b) => b >= Bone.HipFrontLeft;

    /// <summary>The body's distance field: the trunk and head blended softly, each leg its own, the legs blended into the trunk.</summary>
    static float Field(Vector3 q)
    {
        var trunk = float.MaxValue;
        var legs = float.MaxValue;
        Span<float> leg = [float.MaxValue, float.MaxValue, float.MaxValue, float.MaxValue];
        foreach (var p in Parts)
        {
            var d = Distance(p, q);
            if (!IsLeg(p.Bone)) trunk = trunk == float.MaxValue ? d : SmoothMin(trunk, d, 0.1f);
            else
            {
                var i = ((int)p.Bone - 2) % 4;
                leg[i] = leg[i] == float.MaxValue ? d : SmoothMin(leg[i], d, 0.045f);
            }
        }
        foreach (var d in leg) legs = MathF.Min(legs, d); // the legs never web together
        return SmoothMin(trunk, legs, 0.08f);
    }

    static float SmoothMin(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }

    /// <summary>A close bound of the distance to an ellipsoid (exact on its axes).</summary>
    static float Ellipsoid(Vector3 p, Vector3 r)
    {
        var k0 = (p / r).Length();
        var k1 = (p / (r * r)).Length();
        return k1 < 1e-9f ? -MathF.Min(r.X, MathF.Min(r.Y, r.Z)) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A capsule whose radius changes from <paramref name="ra"/> at a to <paramref name="rb"/> at b (lerped along it).</summary>
    static float RoundCone(Vector3 p, Vector3 a, Vector3 b, float ra, float rb)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    }

    // ---- the mesh, its skin weights and its coat's coordinates ----

    static Bind Build()
    {
        var surface = SurfaceNets.Build(Field, new Vector3(-0.36f, -0.03f, -0.72f), new Vector3(0.36f, 1.4f, 0.98f), Cell);
        var count = surface.Positions.Length;
        var boneA = new byte[count];
        var boneB = new byte[count];
        var weightA = new float[count];
        for (var i = 0; i < count; i++) (boneA[i], boneB[i], weightA[i]) = Weigh(surface.Positions[i]);

        var b = new MeshBuilder();
        var made = new Dictionary<(int, int), int>();
        var outBoneA = new List<byte>();
        var outBoneB = new List<byte>();
        var outWeight = new List<float>();
        Span<int> corner = stackalloc int[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (var q = 0; q < surface.Quads.Length; q += 4)
        {
            // One mapping of the coat for the whole quad, so no quad straddles two mappings or the wrap of one.
            var first = surface.Quads[q];
            var region = IsLeg((Bone)boneA[first]) ? 1 + ((int)boneA[first] - 2) % 4 : 0;
            for (var c = 0; c < 4; c++) uv[c] = Coat(surface.Positions[surface.Quads[q + c]], region);
            var wraps = false;
            float lo = float.MaxValue, hi = float.MinValue;
            for (var c = 0; c < 4; c++) { lo = MathF.Min(lo, uv[c].X); hi = MathF.Max(hi, uv[c].X); }
            if (hi - lo > 0.5f) wraps = true;
            for (var c = 0; c < 4; c++)
            {
                var v = surface.Quads[q + c];
                var high = wraps && uv[c].X < 0.5f;
                var key = (v, region * 2 + (high ? 1 : 0));
                if (!made.TryGetValue(key, out var index))
                {
                    var coat = high ? uv[c] + Vector2.UnitX : uv[c];
                    index = b.Vertex(surface.Positions[v], surface.Normals[v], new Vector2(coat.X * (region == 0 ? 2f : 1f), coat.Y));
                    made[key] = index;
                    outBoneA.Add(boneA[v]);
                    outBoneB.Add(boneB[v]);
                    outWeight.Add(weightA[v]);
                }
                corner[c] = index;
            }
            b.Quad(corner[0], corner[1], corner[2], corner[3]);
        }
        var mesh = b.ToMesh("DogBody");
        return new Bind(mesh, outBoneA.ToArray(), outBoneB.ToArray(), outWeight.ToArray());
    }

    /// <summary>Where the coat's texture lands: around the trunk and along it, or around a leg and down it.</summary>
    static Vector2 Coat(Vector3 p, int region)
    {
        if (region == 0) return new Vector2(MathF.Atan2(p.Y - 0.8f, p.X) / MathF.Tau + 0.5f, p.Z * 1.3f);
        var hip = Hips[region - 1];
        return new Vector2(MathF.Atan2(p.Z - hip.Z, p.X - hip.X) / MathF.Tau + 0.5f, p.Y * 2.4f);
    }

    /// <summary>The bone nearest a point and the next nearest of its neighbours, blended over a short distance.</summary>
    static (byte, byte, float) Weigh(Vector3 q)
    {
        Span<float> nearest = stackalloc float[10];
        nearest.Fill(float.MaxValue);
        foreach (var p in Parts) nearest[(int)p.Bone] = MathF.Min(nearest[(int)p.Bone], Distance(p, q));
        var a = 0;
        for (var i = 1; i < 10; i++) if (nearest[i] < nearest[a]) a = i;
        var b = -1;
        foreach (var n in Neighbours((Bone)a))
            if (b < 0 || nearest[(int)n] < nearest[b]) b = (int)n;
        var blend = a == (int)Bone.Head || b == (int)Bone.Head ? 0.14f : 0.08f;
        var w = 0.5f + 0.5f * Math.Clamp((nearest[b] - nearest[a]) / blend, 0f, 1f);
        return ((byte)a, (byte)b, w);
    }

    static ReadOnlySpan<Bone> Neighbours(Bone bone) => bone switch
    {
        Bone.Body => [Bone.Head, Bone.HipFrontLeft, Bone.HipFrontRight, Bone.HipBackLeft, Bone.HipBackRight],
        Bone.Head => [Bone.Body],
        Bone.HipFrontLeft => [Bone.Body, Bone.KneeFrontLeft],
        Bone.HipFrontRight => [Bone.Body, Bone.KneeFrontRight],
        Bone.HipBackLeft => [Bone.Body, Bone.KneeBackLeft],
        Bone.HipBackRight => [Bone.Body, Bone.KneeBackRight],
        Bone.KneeFrontLeft => [Bone.HipFrontLeft],
        Bone.KneeFrontRight => [Bone.HipFrontRight],
        Bone.KneeBackLeft => [Bone.HipBackLeft],
        _ => [Bone.HipBackRight],
    };
}
