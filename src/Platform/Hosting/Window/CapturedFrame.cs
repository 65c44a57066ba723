using System.Numerics;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Hosting.Window;

/// <summary>One instanced draw of a captured frame: the mesh, the texture, the instances, whether it blended, and how it was lit.</summary>
public sealed record CapturedDraw(PrimitiveType Primitive, MeshData? Mesh, int Segments, bool Textured, uint TextureId, LitInstance[] Instances, bool Blended,
    bool Unlit = false, bool Additive = false);

/// <summary>
/// What the scene renderer sent to GL for one frame (clear colour, view, light, fog, sky and every instanced draw in
/// order), so that a bare raylib loop can draw the same frame again with no engine behind it.
/// </summary>
public sealed class CapturedFrame
{
    public Raylib_cs.Color ClearColor { get; internal set; }
    public (Vector3 Eye, Vector3 Target, Vector3 Up, float FovY, float Aspect, float Near, float Far) View { get; internal set; }
    public (Vector3 Ambient, Vector3 Light, Vector3 Direction) Lighting { get; internal set; }
    public (Vector3 Color, float Start, float End) Fog { get; internal set; }
    public (Raylib_cs.Color Top, Raylib_cs.Color Bottom)? Sky { get; internal set; }
    public List<CapturedDraw> Draws { get; } = new();
}
