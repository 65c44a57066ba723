using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>One shape's instance for the lighting shader: its model matrix in OpenGL space and its linear colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct LitInstance(in Matrix4x4 glModel, Vector4 linearColor)
{
    /// <summary>As <see cref="GlSpace.Model"/> gives it: its rows, read in order, are the shader's matrix columns.</summary>
    public Matrix4x4 Model = glModel;
    public Vector4 Color = linearColor;
}

/// <summary>
/// Instanced drawing with the lighting shader, where each instance brings its colour as well as its matrix, so
/// shapes of one mesh with different materials go in one draw call. Each mesh keeps one instance buffer on the
/// GPU, refilled every draw; raylib's own instanced drawing makes and frees a buffer per call.
/// </summary>
public sealed class InstancedMeshes : IDisposable
{
    const int GlFloat = 0x1406;
    static readonly int Stride = Marshal.SizeOf<LitInstance>();

    sealed class InstanceBuffer
    {
        public uint Id;
        public int Capacity; // instances
    }

    readonly Dictionary<uint, InstanceBuffer> _buffers = new(); // by the mesh's vertex array

    /// <summary>
    /// Draws <paramref name="instances"/> of <paramref name="mesh"/> with <paramref name="shader"/> and the texture
    /// (raylib's white one when none), from raylib's current view and projection.
    /// </summary>
    public unsafe void Draw(Mesh mesh, LitShader shader, uint textureId, ReadOnlySpan<LitInstance> instances)
    {
        if (instances.IsEmpty || mesh.VaoId == 0) return;
        var program = shader.Shader;
        Rlgl.EnableShader(program.Id);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Fill(mesh.VaoId, instances);

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Copies the instances into the bound vertex array's buffer, growing it (and pointing the attributes at it) when they do not fit.</summary>
    unsafe void Fill(uint vao, ReadOnlySpan<LitInstance> instances)
    {
        if (!_buffers.TryGetValue(vao, out var buffer)) _buffers[vao] = buffer = new InstanceBuffer();
        var bytes = instances.Length * Stride;
        fixed (LitInstance* data = instances)
        {
            if (buffer.Capacity >= instances.Length)
            {
                Rlgl.EnableVertexBuffer(buffer.Id);
                Rlgl.UpdateVertexBuffer(buffer.Id, data, bytes, 0);
            }
            else
            {
                if (buffer.Id != 0) Rlgl.UnloadVertexBuffer(buffer.Id);
                buffer.Capacity = Math.Max(instances.Length, buffer.Capacity * 2);
                buffer.Id = Rlgl.LoadVertexBuffer(null, buffer.Capacity * Stride, true); // leaves it bound
                Rlgl.UpdateVertexBuffer(buffer.Id, data, bytes, 0);
                // The mesh's vertex array keeps these: every lighting program reads the instance at the same places.
                for (var i = 0u; i < 4; i++) Attribute(LitShader.InstanceTransformLocation + i, (int)i * 16);
                Attribute(LitShader.InstanceColorLocation, 64);
            }
        }
    }

    static void Attribute(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        foreach (var buffer in _buffers.Values)
            if (buffer.Id != 0) Rlgl.UnloadVertexBuffer(buffer.Id);
        _buffers.Clear();
    }
}
