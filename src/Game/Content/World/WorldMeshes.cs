using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>The run's few meshes of its own, built once and shared by every tile and prop.</summary>
internal static class WorldMeshes
{
    /// <summary>The road's surface under one scenery block: 7.6 wide, the block's length from z = 0, texture repeating along it.</summary>
    public static MeshData BlockRoad => LazyInitializer.EnsureInitialized(ref _road, static () => Shifted(Quad("BlockRoad", 7.6f, TilePieces.TileLength, 1, TilePieces.TileLength / WorldTextures.TrackRepeatMetres), TilePieces.TileLength / 2));

    /// <summary>A flat 1 x 1 square facing up, for blob shadows.</summary>
    public static MeshData Decal => LazyInitializer.EnsureInitialized(ref _decal, static () => Quad("Decal", 1, 1, 1, 1));

    /// <summary>A gable roof: a prism 1 wide, 1 deep and 0.5 high from y = 0, the ridge along z.</summary>
    public static MeshData Roof => LazyInitializer.EnsureInitialized(ref _roof, static () => BuildRoof());

    // Vertex data only, never changed once built: every world shares them.
    // Made once even when worlds on two threads ask at once (tests side by side): every world gets the same one.
    static MeshData? _road, _decal, _roof;

    /// <summary>How far behind a tile's start its ground reaches (under the tile before), so no strip is ever empty.</summary>
    public const float GroundBehind = 6f;

    static MeshData Shifted(MeshData mesh, float z)
    {
        var positions = mesh.Positions.Select(p => p + new Vector3(0, 0, z)).ToArray();
        return new MeshData(positions, mesh.Normals, mesh.TexCoords, mesh.Indices) { Name = mesh.Name };
    }

    /// <summary>A flat rectangle facing up, centred on the origin, its texture repeated <paramref name="uRepeat"/> by <paramref name="vRepeat"/> times.</summary>
    static MeshData Quad(string name, float width, float length, float uRepeat, float vRepeat)
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        var (hx, hz) = (width / 2, length / 2);
        var i0 = b.Vertex(new(-hx, 0, -hz), n, new(0, 0));
        var i1 = b.Vertex(new(hx, 0, -hz), n, new(uRepeat, 0));
        var i2 = b.Vertex(new(hx, 0, hz), n, new(uRepeat, vRepeat));
        var i3 = b.Vertex(new(-hx, 0, hz), n, new(0, vRepeat));
        b.Quad(i0, i1, i2, i3);
        return b.ToMesh(name);
    }

    static MeshData BuildRoof()
    {
        var b = new MeshBuilder();
        var slopeL = Vector3.Normalize(new Vector3(-0.5f, 0.5f, 0));
        var slopeR = Vector3.Normalize(new Vector3(0.5f, 0.5f, 0));
        // Two slopes, then the two gable ends.
        Face(slopeL, new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0, 0.5f, 0.5f), new(0, 0.5f, -0.5f));
        Face(slopeR, new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(0, 0.5f, 0.5f), new(0, 0.5f, -0.5f));
        foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            var n = new Vector3(0, 0, MathF.Sign(z));
            b.Triangle(b.Vertex(new(-0.5f, 0, z), n, new(0, 0)), b.Vertex(new(0.5f, 0, z), n, new(1, 0)), b.Vertex(new(0, 0.5f, z), n, new(0.5f, 1)));
        }
        return b.ToMesh("Roof");

        void Face(Vector3 n, Vector3 a, Vector3 c, Vector3 d, Vector3 e)
            => b.Quad(b.Vertex(a, n, new(0, 0)), b.Vertex(c, n, new(1, 0)), b.Vertex(d, n, new(1, 1)), b.Vertex(e, n, new(0, 1)));
    }
}
