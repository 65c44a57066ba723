using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>
/// The dog's small smooth parts (tail, muzzle, ears), generated once and shared by every dog (the runner, the menu's,
/// a ghost): one draw call per mesh and texture however many dogs there are. Each is a lathe: rings of an ellipse swept along an axis.
/// </summary>
public static class DogMeshes
{
    const int Slices = 12;

    /// <summary>A rounded, slightly tapered tube hanging from y = 0 to y = -1, 1 across at the top: legs, neck, tail, snout, floppy ears.</summary>
    public static MeshData Limb => LazyInitializer.EnsureInitialized(ref _limb, static () => BuildLimb());

    /// <summary>A rounded cone standing from y = 0 to y = 1, 1 across at the base: a pointed ear.</summary>
    public static MeshData Cone => LazyInitializer.EnsureInitialized(ref _cone, static () => BuildCone());

    // Vertex data only, never changed once built: every world shares them.
    // Made once even when worlds on two threads ask at once (tests side by side): every world gets the same one.
    static MeshData? _limb, _cone;

    static MeshData BuildLimb()
    {
        // Swept along z, then turned so that z runs down y.
        var down = Matrix4x4.CreateRotationX(MathF.PI / 2);
        return Lathe("DogLimb", rings: 7, down, t =>
        {
            var r = 0.5f * (1 - 0.22f * t) * Bulge(t, 0.3f);
            return (new Vector3(0, 0, t), r, r);
        });
    }

    static MeshData BuildCone()
    {
        var up = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        return Lathe("DogCone", rings: 5, up, t =>
        {
            // Closed and rounded at the base, tapering to the tip.
            var r = 0.5f * MathF.Pow(1 - t, 0.9f) * Bulge(MathF.Min(0.5f, t * 2f), 0.5f);
            return (new Vector3(0, 0, t), r, r);
        });
    }

    /// <summary>0 at both ends, 1 in the middle; a small <paramref name="flatness"/> makes a fuller middle with rounder ends.</summary>
    static float Bulge(float t, float flatness) => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), flatness);

    /// <summary>
    /// Sweeps an ellipse along z: <paramref name="section"/> gives, for t from 0 to 1, the ring's centre and its radii
    /// on x and y. Ends of radius 0 close the shape. <paramref name="orient"/> then turns it into place.
    /// </summary>
    static MeshData Lathe(string name, int rings, Matrix4x4 orient, Func<float, (Vector3 Centre, float Rx, float Ry)> section)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var t = (float)i / rings;
            var (centre, rx, ry) = section(t);
            for (var j = 0; j <= Slices; j++)
            {
                var phi = MathF.Tau * j / Slices;
                var (c, s) = (MathF.Cos(phi), MathF.Sin(phi));
                var position = centre + new Vector3(c * rx, s * ry, 0);
                var outward = new Vector3(c * MathF.Max(ry, 1e-3f), s * MathF.Max(rx, 1e-3f), 0);
                b.Vertex(Vector3.Transform(position, orient), Vector3.Normalize(Vector3.TransformNormal(outward, orient)), new((float)j / Slices, t));
            }
        }
        b.Grid(0, rings, Slices);
        b.SmoothNormals();
        return b.ToMesh(name);
    }
}
