using System.Numerics;

namespace Houndline.Platform.Rendering;

/// <summary>
/// Turns a distance field (negative inside) into one closed, welded surface: a vertex in every grid cell the surface
/// crosses, pulled onto the surface, and a quad across every grid edge it crosses. Normals come from the field's
/// slope, so the surface shades smoothly with no seams between the shapes the field blends.
/// </summary>
public static class SurfaceNets
{
    public readonly record struct Surface(Vector3[] Positions, Vector3[] Normals, int[] Quads);

    /// <summary>The surface of <paramref name="field"/> inside the box from <paramref name="min"/> to <paramref name="max"/>, sampled every <paramref name="cell"/>.</summary>
    public static Surface Build(Func<Vector3, float> field, Vector3 min, Vector3 max, float cell)
    {
        var n = new int[3];
        for (var a = 0; a < 3; a++) n[a] = (int)MathF.Ceiling((max[a] - min[a]) / cell) + 1;
        var (nx, ny, nz) = (n[0], n[1], n[2]);
        var values = new float[nx * ny * nz];
        int At(int i, int j, int k) => (k * ny + j) * nx + i;
        Vector3 Point(int i, int j, int k) => min + new Vector3(i, j, k) * cell;
        for (var k = 0; k < nz; k++)
            for (var j = 0; j < ny; j++)
                for (var i = 0; i < nx; i++) values[At(i, j, k)] = field(Point(i, j, k));

        var cellVertex = new int[nx * ny * nz];
        Array.Fill(cellVertex, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        Span<float> corner = stackalloc float[8];
        for (var k = 0; k < nz - 1; k++)
            for (var j = 0; j < ny - 1; j++)
                for (var i = 0; i < nx - 1; i++)
                {
                    var inside = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        corner[c] = values[At(i + (c & 1), j + (c >> 1 & 1), k + (c >> 2 & 1))];
                        if (corner[c] < 0) inside++;
                    }
                    if (inside == 0 || inside == 8) continue;
                    // The mean of the points where the cell's edges cross the surface.
                    var sum = Vector3.Zero;
                    var crossings = 0;
                    for (var c = 0; c < 8; c++)
                        for (var axis = 0; axis < 3; axis++)
                        {
                            var bit = 1 << axis;
                            if ((c & bit) != 0) continue;
                            var (va, vb) = (corner[c], corner[c | bit]);
                            if (va < 0 == vb < 0) continue;
                            var t = va / (va - vb);
                            var pa = new Vector3(c & 1, c >> 1 & 1, c >> 2 & 1);
                            var pb = new Vector3((c | bit) & 1, (c | bit) >> 1 & 1, (c | bit) >> 2 & 1);
                            sum += pa + (pb - pa) * t;
                            crossings++;
                        }
                    var p = Point(i, j, k) + sum / crossings * cell;
                    // Two steps along the slope put it on the surface itself.
                    for (var step = 0; step < 2; step++)
                    {
                        var g = Slope(field, p, cell * 0.25f);
                        var g2 = g.LengthSquared();
                        if (g2 < 1e-12f) break;
                        var moved = p - field(p) * g / g2;
                        if (Vector3.DistanceSquared(moved, p) > cell * cell) break; // a thin spot: keep the cell's point
                        p = moved;
                    }
                    cellVertex[At(i, j, k)] = positions.Count;
                    positions.Add(p);
                    var normal = Slope(field, p, cell * 0.25f);
                    normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
                }

        // A quad of the four cells around every grid edge the surface crosses, in order around the edge.
        var quads = new List<int>();
        Span<int> around = stackalloc int[4];
        for (var k = 1; k < nz - 1; k++)
            for (var j = 1; j < ny - 1; j++)
                for (var i = 1; i < nx - 1; i++)
                {
                    var here = values[At(i, j, k)] < 0;
                    for (var axis = 0; axis < 3; axis++)
                    {
                        var (di, dj, dk) = axis switch { 0 => (1, 0, 0), 1 => (0, 1, 0), _ => (0, 0, 1) };
                        if (i + di >= nx || j + dj >= ny || k + dk >= nz) continue;
                        if (values[At(i + di, j + dj, k + dk)] < 0 == here) continue;
                        var ok = true;
                        for (var q = 0; q < 4; q++)
                        {
                            // The other two axes step back by 0 or 1, in order around the edge.
                            var (sb, sc) = q switch { 0 => (1, 1), 1 => (0, 1), 2 => (0, 0), _ => (1, 0) };
                            var (ci, cj, ck) = axis switch
                            {
                                0 => (i, j - sb, k - sc),
                                1 => (i - sc, j, k - sb),
                                _ => (i - sb, j - sc, k),
                            };
                            around[q] = cellVertex[At(ci, cj, ck)];
                            if (around[q] < 0) ok = false;
                        }
                        if (!ok) continue;
                        for (var q = 0; q < 4; q++) quads.Add(around[q]);
                    }
                }
        return new Surface(positions.ToArray(), normals.ToArray(), quads.ToArray());
    }

    static Vector3 Slope(Func<Vector3, float> field, Vector3 p, float h) => new Vector3(
        field(p + new Vector3(h, 0, 0)) - field(p - new Vector3(h, 0, 0)),
        field(p + new Vector3(0, h, 0)) - field(p - new Vector3(0, h, 0)),
        field(p + new Vector3(0, 0, h)) - field(p - new Vector3(0, 0, h))) / (2 * h);
}
