using System.Numerics;

namespace Houndline.Platform.Rendering;

/// <summary>Builds the built-in shapes (see <see cref="PrimitiveType"/> for their sizes) with a given number of segments.</summary>
public static class PrimitiveMeshes
{
    /// <summary>Radius of a sphere around the origin that holds the shape at scale 1 (for view culling).</summary>
    public static float BoundingRadius(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => 0.8661f,
        PrimitiveType.Sphere => 0.5f,
        PrimitiveType.Cylinder => 1.1181f,
        PrimitiveType.Capsule => 1f,
        PrimitiveType.Plane => 7.0711f,
        _ => 1f,
    };


    /// <summary>Builds a shape; <paramref name="segments"/> is the count around round shapes (at least 3) and is ignored by flat ones.</summary>
    public static MeshData Build(PrimitiveType type, int segments)
    {
        var slices = Math.Max(3, segments);
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Box: Box(b); break;
            case PrimitiveType.Sphere: Sphere(b, Math.Max(2, slices / 2), slices); break;
            case PrimitiveType.Cylinder: Cylinder(b, slices); break;
            case PrimitiveType.Capsule: Capsule(b, Math.Max(2, slices / 4), slices); break;
            case PrimitiveType.Plane: Plane(b); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
        return b.ToMesh();
    }

    static void Box(MeshBuilder b)
    {
        // Each face: its normal, and two axes spanning it, u to the right and v up as seen from outside.
        // In a left-handed space, right = up x (looking direction), and one looks at a face along -normal.
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);

        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * 0.5f;
            var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new(0, 0));
            var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new(1, 0));
            var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new(1, 1));
            var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
    }

    static void Sphere(MeshBuilder b, int rings, int slices)
    {
        var first = b.Count;
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= slices; j++)
            {
                var phi = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new((float)j / slices, 1f - (float)i / rings));
            }
        }
        b.Grid(first, rings, slices);
    }

    static void Cylinder(MeshBuilder b, int slices)
    {
        var side = b.Count;
        for (var j = 0; j <= slices; j++)
        {
            var phi = 2f * MathF.PI * j / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * 0.5f + Vector3.UnitY, n, new((float)j / slices, 1));
        }
        for (var j = 0; j <= slices; j++)
        {
            var phi = 2f * MathF.PI * j / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * 0.5f - Vector3.UnitY, n, new((float)j / slices, 0));
        }
        b.Grid(side, 1, slices);
        Cap(1f);
        Cap(-1f);

        void Cap(float y)
        {
            var n = new Vector3(0, y, 0);
            var centre = b.Vertex(n, n, new(0.5f, 0.5f));
            var ring = b.Count;
            for (var j = 0; j < slices; j++)
            {
                var phi = 2f * MathF.PI * j / slices;
                var (cx, sz) = (MathF.Cos(phi), MathF.Sin(phi));
                b.Vertex(new(cx * 0.5f, y, sz * 0.5f), n, new(0.5f + cx * 0.5f, 0.5f + sz * 0.5f));
            }
            for (var j = 0; j < slices; j++) b.Triangle(centre, ring + j, ring + (j + 1) % slices);
        }
    }

    static void Capsule(MeshBuilder b, int hemisphereRings, int slices)
    {
        // Rows from the top pole to the bottom pole; the equator is there twice (at y = +0.5 and -0.5),
        // and the band between the two copies is the straight side.
        var first = b.Count;
        var rows = 0;
        for (var i = 0; i <= 2 * hemisphereRings; i++)
        {
            var theta = MathF.PI * 0.5f * i / hemisphereRings;
            Row(theta, i <= hemisphereRings ? 0.5f : -0.5f);
            if (i == hemisphereRings) Row(theta, -0.5f);
        }
        b.Grid(first, rows - 1, slices);

        void Row(float theta, float offset)
        {
            for (var j = 0; j <= slices; j++)
            {
                var phi = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * 0.5f + new Vector3(0, offset, 0);
                b.Vertex(p, n, new((float)j / slices, (p.Y + 1f) * 0.5f));
            }
            rows++;
        }
    }

    static void Plane(MeshBuilder b)
    {
        var n = Vector3.UnitY;
        var i0 = b.Vertex(new(-5, 0, -5), n, new(0, 0));
        var i1 = b.Vertex(new(5, 0, -5), n, new(1, 0));
        var i2 = b.Vertex(new(5, 0, 5), n, new(1, 1));
        var i3 = b.Vertex(new(-5, 0, 5), n, new(0, 1));
        b.Quad(i0, i1, i2, i3);
    }
}
