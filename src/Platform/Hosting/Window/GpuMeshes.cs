using System.Numerics;
using Houndline.Platform.Rendering;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Meshes on the GPU: each built-in shape and segment count, and each mesh of a renderer's own, is uploaded once
/// and then reused. A mesh rewritten every frame (a skin) takes turns between copies: the frame before may still
/// be drawing from the last one, and writing into a buffer in use would make the renderer wait for it.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    readonly MeshCache<Mesh> _cache = new(static (type, segments) => Upload(PrimitiveMeshes.Build(type, segments)));
    const int DynamicCopies = 3;

    sealed class Held(Mesh[] copies, int version)
    {
        public readonly Mesh[] Copies = copies;
        public int Current;
        public int Version = version;
    }

    readonly Dictionary<MeshData, Held> _own = new(ReferenceEqualityComparer.Instance);

    public int Count => _cache.Count + _own.Count;

    public Mesh Get(PrimitiveType type, int segments) => _cache.Get(type, segments);

    /// <summary>The mesh on the GPU; one rewritten since (a skin) has its positions and normals sent again first.</summary>
    public Mesh Get(MeshData data)
    {
        if (!_own.TryGetValue(data, out var held))
        {
            var copies = new Mesh[data.Dynamic ? DynamicCopies : 1];
            for (var i = 0; i < copies.Length; i++) copies[i] = Upload(data);
            _own[data] = held = new Held(copies, data.Version);
        }
        else if (held.Version != data.Version)
        {
            held.Current = (held.Current + 1) % held.Copies.Length;
            Refresh(held.Copies[held.Current], data);
            held.Version = data.Version;
        }
        return held.Copies[held.Current];
    }

    /// <summary>Copies a rewritten mesh's positions and normals into its buffers on the GPU (raylib's buffers 0 and 2).</summary>
    static unsafe void Refresh(Mesh mesh, MeshData data)
    {
        if (data.VertexCount != mesh.VertexCount) throw new InvalidOperationException($"Mesh {data.Name} changed its vertex count");
        fixed (Vector3* positions = data.Positions) Raylib.UpdateMeshBuffer(mesh, 0, positions, data.VertexCount * 12, 0);
        fixed (Vector3* normals = data.Normals) Raylib.UpdateMeshBuffer(mesh, 2, normals, data.VertexCount * 12, 0);
    }

    /// <summary>Copies a mesh into raylib's memory and uploads it. Texture rows run top-down on the GPU, so v is flipped.</summary>
    static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }
        for (var i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, data.Dynamic);
        return mesh;
    }

    public void Dispose()
    {
        _cache.Clear(static m => Raylib.UnloadMesh(m));
        foreach (var held in _own.Values)
            foreach (var mesh in held.Copies) Raylib.UnloadMesh(mesh);
        _own.Clear();
    }
}
