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
    }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
