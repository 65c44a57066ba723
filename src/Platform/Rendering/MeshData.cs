using System.Numerics;

namespace Houndline.Platform.Rendering;

/// <summary>
/// A triangle mesh in the engine's space (x right, y up, z forward). Triangles are wound clockwise seen from
/// outside, as suits a left-handed space: for each triangle (a, b, c), (b - a) x (c - a) points inward.
/// Texture coordinates run from (0, 0) at the bottom left of an image to (1, 1) at its top right.
/// </summary>
public sealed class MeshData
{
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }

    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and texture coordinates");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes", nameof(indices));
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        var r2 = 0f;
        foreach (var p in positions) r2 = MathF.Max(r2, p.LengthSquared());
        BoundingRadius = MathF.Sqrt(r2);
    }

    /// <summary>Radius of a sphere around the origin that holds the mesh at scale 1 (for view culling).</summary>
    public float BoundingRadius { get; }

    /// <summary>
    /// Whether an untextured draw may light it at its corners only (smooth shading between them): right for flat
    /// faces, and for smooth meshes fine enough that the light changes little across a triangle.
    /// </summary>
    public bool LitPerVertex { get; init; } = true;

    /// <summary>Whether its positions and normals are rewritten after upload (a skin): kept in a buffer the GPU expects to change.</summary>
    public bool Dynamic { get; init; }

    /// <summary>Goes up each time <see cref="MarkChanged"/> says the positions or normals were rewritten.</summary>
    public int Version { get; private set; }

    /// <summary>Says that the positions or normals were rewritten in place, so the copy on the GPU is refreshed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A name for logs and the inspector.</summary>
    public string Name { get; init; } = "Mesh";

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
