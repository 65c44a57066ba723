using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>
/// The pickups' own shapes, built once and shared: a coin (its rim, face and glint painted), a cut gem,
/// a horseshoe magnet and its poles, a key with a round bow and a bit, a shield, a five-pointed star and a flat
/// ring. Each faces +z (the camera's way down the track) unless said otherwise.
/// </summary>
internal static class PickupMeshes
{
    /// <summary>
    /// A coin in a unit cylinder's space (radius 0.5, faces up and down), so it stands in for one; 1.6 thick there,
    /// since a coin's cylinder is squashed flatter than a coin. Its rim and glint are painted: a coin is a few pixels
    /// across and a track holds dozens, so it has as few faces as the cylinder it replaces.
    /// </summary>
    public static MeshData Coin => LazyInitializer.EnsureInitialized(ref _coin, static () => BuildCoin());
    /// <summary>A brilliant-cut gem 1 across, its table toward +z, for an object whose own z is turned up (a spinning coin's way).</summary>
    public static MeshData GemAlongZ => LazyInitializer.EnsureInitialized(ref _gemZ, static () => BuildGem(Matrix4x4.CreateRotationX(MathF.PI / 2), "GemAlongZ"));
    /// <summary>The red bow of a horseshoe magnet, about 0.72 wide and 0.8 high.</summary>
    public static MeshData MagnetBow => LazyInitializer.EnsureInitialized(ref _magnetBow, static () => BuildMagnetBow());
    /// <summary>The magnet's two bare poles, under the bow's ends.</summary>
    public static MeshData MagnetPoles => LazyInitializer.EnsureInitialized(ref _magnetPoles, static () => BuildMagnetPoles());
    /// <summary>A key, the bow at the top, the bit at the bottom right, about 0.8 long.</summary>
    public static MeshData Key => LazyInitializer.EnsureInitialized(ref _key, static () => BuildKey());
    /// <summary>A heater shield about 0.7 wide and 0.85 high.</summary>
    public static MeshData Shield => LazyInitializer.EnsureInitialized(ref _shield, static () => BuildShield());
    /// <summary>A five-pointed star 1 across and 0.2 thick.</summary>
    public static MeshData Star => LazyInitializer.EnsureInitialized(ref _star, static () => BuildStar());
    /// <summary>A flat ring facing up, 1 across on the outside, for a pulse on the ground.</summary>
    public static MeshData Ring => LazyInitializer.EnsureInitialized(ref _ring, static () => Revolve("Ring", [new(0.42f, 0), new(0.5f, 0)], 32));

    // Vertex data only, never changed once built: every world shares them.
    // Made once even when worlds on two threads ask at once (tests side by side): every world gets the same one.
    static MeshData? _coin, _gemZ, _magnetBow, _magnetPoles, _key, _shield, _star, _ring;

    static MeshData BuildCoin()
    {
        // Two flat faces and a smooth edge sharing their corners: a handful of vertices, since dozens of coins are
        // in view. The face's picture (WorldTextures.Coin) is laid straight across both faces; the edge takes its rim.
        const int Sides = 10;
        const float R = 0.5f, H = 0.8f;
        var b = new MeshBuilder();
        Vector2 Uv(float x, float z) => new(x + 0.5f, z + 0.5f);
        foreach (var y in (ReadOnlySpan<float>)[-H, H])
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            var centre = b.Vertex(new Vector3(0, y, 0), n, Uv(0, 0));
            var first = b.Count;
            for (var i = 0; i < Sides; i++)
            {
                var a = MathF.Tau * i / Sides;
                var (x, z) = (MathF.Cos(a) * R, MathF.Sin(a) * R);
                b.Vertex(new Vector3(x, y, z), n, Uv(x, z));
            }
            for (var i = 0; i < Sides; i++) b.Triangle(centre, first + i, first + (i + 1) % Sides);
        }
        var edge = b.Count;
        for (var i = 0; i < Sides; i++)
        {
            var a = MathF.Tau * i / Sides;
            var (x, z) = (MathF.Cos(a) * R, MathF.Sin(a) * R);
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(new Vector3(x, -H, z), n, Uv(x, z));
            b.Vertex(new Vector3(x, H, z), n, Uv(x, z));
        }
        for (var i = 0; i < Sides; i++)
        {
            var (p, q) = (edge + i * 2, edge + (i + 1) % Sides * 2);
            b.Quad(p, q, q + 1, p + 1);
        }
        return b.ToMesh("Coin");
    }

    static MeshData BuildGem(Matrix4x4 turn, string name)
    {
        var b = new MeshBuilder();
        RevolveInto(b, [new(0, -0.5f), new(0.5f, 0.02f), new(0.5f, 0.08f), new(0.3f, 0.3f), new(0, 0.3f)], 8);
        var upright = b.ToMesh();
        var turned = new MeshBuilder();
        for (var i = 0; i < upright.VertexCount; i++)
            turned.Vertex(Vector3.Transform(upright.Positions[i], turn), Vector3.TransformNormal(upright.Normals[i], turn), upright.TexCoords[i]);
        for (var i = 0; i < upright.Indices.Length; i += 3) turned.Triangle(upright.Indices[i], upright.Indices[i + 1], upright.Indices[i + 2]);
        return turned.ToMesh(name);
    }

    static MeshData BuildMagnetBow()
    {
        var path = new List<Vector3> { new(-0.24f, -0.28f, 0), new(-0.24f, 0.02f, 0) };
        for (var i = 1; i < 12; i++)
        {
            var a = MathF.PI - MathF.PI * i / 12;
            path.Add(new Vector3(MathF.Cos(a) * 0.24f, 0.02f + MathF.Sin(a) * 0.24f, 0));
        }
        path.Add(new Vector3(0.24f, 0.02f, 0));
        path.Add(new Vector3(0.24f, -0.28f, 0));
        var b = new MeshBuilder();
        TubeInto(b, path, 0.11f, closed: false);
        return b.ToMesh("MagnetBow");
    }

    static MeshData BuildMagnetPoles()
    {
        var b = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-0.24f, 0.24f])
            TubeInto(b, [new(x, -0.27f, 0), new(x, -0.44f, 0)], 0.112f, closed: false);
        return b.ToMesh("MagnetPoles");
    }

    static MeshData BuildKey()
    {
        var b = new MeshBuilder();
        var bow = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            var a = MathF.Tau * i / 20;
            bow.Add(new Vector3(MathF.Cos(a) * 0.15f, 0.24f + MathF.Sin(a) * 0.15f, 0));
        }
        TubeInto(b, bow, 0.05f, closed: true);
        TubeInto(b, [new(0, 0.09f, 0), new(0, -0.44f, 0)], 0.045f, closed: false);
        BoxInto(b, new Vector3(0.08f, -0.38f, 0), new Vector3(0.13f, 0.07f, 0.06f));
        BoxInto(b, new Vector3(0.065f, -0.25f, 0), new Vector3(0.1f, 0.06f, 0.06f));
        return b.ToMesh("Key");
    }

    static MeshData BuildShield()
    {
        // Flat across the top with rounded shoulders, curving in to a point at the bottom.
        var outline = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            outline.Add(new Vector2(0.35f * (1 - t * t), 0.15f - 0.58f * t));
        }
        outline.Reverse();
        outline.Add(new Vector2(0.31f, 0.38f));
        outline.Add(new Vector2(0.22f, 0.43f));
        var full = outline.Concat(outline.AsEnumerable().Reverse().Select(p => new Vector2(-p.X, p.Y)).Skip(1)).ToList();
        full.RemoveAt(full.Count - 1); // the point is shared
        var b = new MeshBuilder();
        PrismInto(b, full, 0.09f);
        return b.ToMesh("Shield");
    }

    static MeshData BuildStar()
    {
        var b = new MeshBuilder();
        // Raised on both faces: a flat star, not a plate.
        StarInto(b, 0.5f, 0.21f, 0f, 0.12f, Matrix4x4.Identity);
        StarInto(b, 0.5f, 0.21f, 0f, 0.12f, Matrix4x4.CreateRotationY(MathF.PI));
        return b.ToMesh("Star");
    }

    // ---- builders ----

    static MeshData Revolve(string name, Vector2[] profile, int segments)
    {
        var b = new MeshBuilder();
        RevolveInto(b, profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Turns a profile (x the radius, y the height, counter-clockwise seen with the axis on the left) about the y axis
    /// in flat facets.
    /// </summary>
    static void RevolveInto(MeshBuilder b, Vector2[] profile, int segments)
    {
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var (p0, p1) = (profile[i], profile[i + 1]);
            var d = p1 - p0;
            var outward2 = new Vector2(d.Y, -d.X);
            for (var j = 0; j < segments; j++)
            {
                var (a0, a1) = (MathF.Tau * j / segments, MathF.Tau * (j + 1) / segments);
                var mid = (a0 + a1) / 2;
                var n = Vector3.Normalize(new Vector3(outward2.X * MathF.Cos(mid), outward2.Y, outward2.X * MathF.Sin(mid)) + new Vector3(0, 1e-6f, 0));
                Vector3 At(Vector2 p, float a) => new(p.X * MathF.Cos(a), p.Y, p.X * MathF.Sin(a));
                var q = new[] { At(p0, a0), At(p0, a1), At(p1, a1), At(p1, a0) };
                b.Quad(b.Vertex(q[0], n, new(0, 0)), b.Vertex(q[1], n, new(1, 0)), b.Vertex(q[2], n, new(1, 1)), b.Vertex(q[3], n, new(0, 1)));
            }
        }
    }

    /// <summary>A round tube along a path in the xy plane, smooth around, capped at open ends.</summary>
    static void TubeInto(MeshBuilder b, IReadOnlyList<Vector3> path, float radius, bool closed)
    {
        const int Sides = 10;
        var count = path.Count;
        var first = b.Count;
        for (var i = 0; i < count; i++)
        {
            var prev = path[closed ? (i - 1 + count) % count : Math.Max(0, i - 1)];
            var next = path[closed ? (i + 1) % count : Math.Min(count - 1, i + 1)];
            var tangent = Vector3.Normalize(next - prev);
            var side = Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitZ));
            for (var j = 0; j <= Sides; j++)
            {
                var a = MathF.Tau * j / Sides;
                var n = side * MathF.Cos(a) + Vector3.UnitZ * MathF.Sin(a);
                b.Vertex(path[i] + n * radius, n, new((float)j / Sides, (float)i / count));
            }
        }
        b.Grid(first, count - 1, Sides);
        if (closed)
            for (var j = 0; j < Sides; j++)
            {
                var a = first + (count - 1) * (Sides + 1) + j;
                var c = first + j;
                b.Quad(a, a + 1, c + 1, c);
            }
        else
            foreach (var end in (ReadOnlySpan<int>)[0, count - 1])
            {
                var along = Vector3.Normalize(path[end == 0 ? 0 : count - 1] - path[end == 0 ? 1 : count - 2]);
                var centre = b.Vertex(path[end], along, new(0.5f, 0.5f));
                var ring = new int[Sides + 1];
                for (var j = 0; j <= Sides; j++) ring[j] = b.Vertex(b.PositionOf(first + end * (Sides + 1) + j), along, new(0, 0));
                for (var j = 0; j < Sides; j++) b.Triangle(centre, ring[j], ring[j + 1]);
            }
    }

    /// <summary>An outline (convex, about its centre) extruded along z, front at +depth/2.</summary>
    static void PrismInto(MeshBuilder b, IReadOnlyList<Vector2> outline, float depth)
    {
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        foreach (var z in (ReadOnlySpan<float>)[-depth / 2, depth / 2])
        {
            var n = new Vector3(0, 0, MathF.Sign(z));
            var c = b.Vertex(new Vector3(centre, z), n, new(0.5f, 0.5f));
            for (var i = 0; i < outline.Count; i++)
            {
                var (p, q) = (outline[i], outline[(i + 1) % outline.Count]);
                b.Triangle(c, b.Vertex(new Vector3(p, z), n, new(0, 0)), b.Vertex(new Vector3(q, z), n, new(1, 0)));
            }
        }
        for (var i = 0; i < outline.Count; i++)
        {
            var (p, q) = (outline[i], outline[(i + 1) % outline.Count]);
            var edge = q - p;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            if (Vector3.Dot(n, new Vector3((p + q) / 2 - centre, 0)) < 0) n = -n;
            b.Quad(b.Vertex(new Vector3(p, -depth / 2), n, new(0, 0)), b.Vertex(new Vector3(q, -depth / 2), n, new(1, 0)),
                b.Vertex(new Vector3(q, depth / 2), n, new(1, 1)), b.Vertex(new Vector3(p, depth / 2), n, new(0, 1)));
        }
    }

    /// <summary>
    /// A five-pointed star, points <paramref name="outer"/> and notches <paramref name="inner"/> from its centre, in the
    /// xy plane, its edge at z0 and its middle raised to z1 (facets that catch the light apart), then turned.
    /// </summary>
    static void StarInto(MeshBuilder b, float outer, float inner, float z0, float z1, Matrix4x4 turn)
    {
        var rim = new Vector3[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / 5;
            var r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z0);
        }
        var apex = new Vector3(0, 0, z1);
        for (var i = 0; i < 10; i++)
        {
            var (p, q) = (rim[i], rim[(i + 1) % 10]);
            var n = Vector3.Normalize(Vector3.Cross(q - p, apex - p));
            if (n.Z < 0) n = -n;
            n = Vector3.TransformNormal(n, turn);
            b.Triangle(b.Vertex(Vector3.Transform(p, turn), n, new(0, 0)), b.Vertex(Vector3.Transform(q, turn), n, new(1, 0)),
                b.Vertex(Vector3.Transform(apex, turn), n, new(0.5f, 1)));
        }
    }

    static void BoxInto(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        var h = size / 2;
        for (var axis = 0; axis < 3; axis++)
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var n = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * sign;
                var u = axis switch { 0 => Vector3.UnitY, 1 => Vector3.UnitZ, _ => Vector3.UnitX };
                var v = Vector3.Cross(n, u);
                Vector3 P(float a, float c) => centre + (n + u * a + v * c) * h;
                b.Quad(b.Vertex(P(-1, -1), n, new(0, 0)), b.Vertex(P(1, -1), n, new(1, 0)), b.Vertex(P(1, 1), n, new(1, 1)), b.Vertex(P(-1, 1), n, new(0, 1)));
            }
    }
}
