namespace Houndline.Platform.Rendering;

/// <summary>
/// One mesh per shape and segment count, made on first use and kept: building or uploading a mesh every frame
/// is what sinks a frame rate. <typeparamref name="TMesh"/> is whatever the drawing side keeps (GPU handles).
/// </summary>
public sealed class MeshCache<TMesh>(Func<PrimitiveType, int, TMesh> create)
{
    readonly Dictionary<(PrimitiveType, int), TMesh> _meshes = new();

    public int Count => _meshes.Count;

    public TMesh Get(PrimitiveType type, int segments)
    {
        if (_meshes.TryGetValue((type, segments), out var mesh)) return mesh;
        mesh = create(type, segments);
        _meshes[(type, segments)] = mesh;
        return mesh;
    }

    /// <summary>Hands every mesh to <paramref name="release"/> and forgets them.</summary>
    public void Clear(Action<TMesh> release)
    {
        foreach (var mesh in _meshes.Values) release(mesh);
        _meshes.Clear();
    }
}
