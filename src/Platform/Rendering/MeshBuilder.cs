using System.Numerics;

namespace Houndline.Platform.Rendering;

/// <summary>
/// Gathers vertices and triangles into a <see cref="MeshData"/>. Triangles are wound the engine's way from the
/// normals given at their corners, so a caller only has to say which way is out.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<ushort> _indices = new();

    public int Count => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public Vector3 PositionOf(int vertex) => _positions[vertex];

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Rows of (columns + 1) vertices from <paramref name="first"/>, stitched into quads.</summary>
    public void Grid(int first, int rowSpans, int columns)
    {
        for (var i = 0; i < rowSpans; i++)
            for (var j = 0; j < columns; j++)
            {
                var a = first + i * (columns + 1) + j;
                var c = a + columns + 1;
                Quad(a, a + 1, c + 1, c);
            }
    }

    /// <summary>Adds a triangle wound the engine's way (clockwise from outside); slivers at the poles are left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var (pa, pb, pc) = (_positions[a], _positions[b], _positions[c]);
        var cross = Vector3.Cross(pb - pa, pc - pa);
        if (cross.LengthSquared() < 1e-12f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, outward) > 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>
    /// Replaces every normal by the mean of the faces around its corner, corners at one place counted as one,
    /// so a seam where texture coordinates wrap does not show in the light.
    /// </summary>
    public void SmoothNormals()
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (var i = 0; i < _indices.Count; i += 3)
        {
            var (a, b, c) = (_positions[_indices[i]], _positions[_indices[i + 1]], _positions[_indices[i + 2]]);
            var outward = -Vector3.Cross(b - a, c - a); // wound clockwise from outside; the length weighs by area
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
                sums[Key(p)] = sums.GetValueOrDefault(Key(p)) + outward;
        }
        for (var i = 0; i < _positions.Count; i++)
            if (sums.TryGetValue(Key(_positions[i]), out var n) && n.LengthSquared() > 1e-12f) _normals[i] = Vector3.Normalize(n);
    }

    public int TriangleCount => _indices.Count / 3;

    public MeshData ToMesh(string name = "Mesh")
    {
        if (_positions.Count > ushort.MaxValue) throw new InvalidOperationException("Too many vertices for 16-bit indices");
        return new MeshData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray()) { Name = name };
    }
}
