using System.Numerics;
using Houndline.Platform.Rendering;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The lighting shaders, one per <see cref="LitShading"/>, and a raylib material over them for drawing through
/// raylib's own mesh calls: the shader is picked per batch for the shape and whether it is textured, and the diffuse
/// texture is swapped per batch (raylib's white texture for untextured materials). Colour goes through the shader's
/// own uniform.
/// </summary>
public sealed class LitMaterial : IDisposable
{
    Raylib_cs.Material _material;
    readonly LitShader[] _shaders = Enum.GetValues<LitShading>().Select(s => new LitShader(s)).ToArray(); // indexed by shading

    public Raylib_cs.Material Material => _material;

    public LitMaterial()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shaders[0].Shader;
        SetTexture(null);
    }

    /// <summary>Once a frame: the scene's light, linear colours and an OpenGL-space direction, for every shader.</summary>
    public void SetLighting(Vector3 ambientLinear, Vector3 lightLinear, Vector3 lightDirectionGl)
    {
        foreach (var shader in _shaders) shader.SetLighting(ambientLinear, lightLinear, lightDirectionGl);
    }

    /// <summary>Once a frame: the scene's distance fog (see <see cref="LitShader.SetFog"/>), for every shader.</summary>
    public void SetFog(Vector3 colorLinear, float start, float end)
    {
        foreach (var shader in _shaders) shader.SetFog(colorLinear, start, end);
    }

    /// <summary>The surface for the next raylib draw of <paramref name="shape"/> with <see cref="Material"/>: a linear colour and a texture, null for none.</summary>
    public void Use(PrimitiveType shape, Vector4 linearColor, Raylib_cs.Texture2D? texture)
        => Use(ShaderFor(shape, texture != null), linearColor, texture);

    /// <summary>As <see cref="Use(PrimitiveType, Vector4, Raylib_cs.Texture2D?)"/> with the program chosen by the caller.</summary>
    public void Use(LitShader shader, Vector4 linearColor, Raylib_cs.Texture2D? texture)
    {
        shader.SetBaseColor(linearColor);
        shader.WhiteWhereNoInstanceColors();
        _material.Shader = shader.Shader;
        SetTexture(texture);
    }

    /// <summary>The program for shapes drawn at their own colour (textured or not), with no light.</summary>
    public LitShader Unlit => _shaders[(int)LitShading.Unlit];

    /// <summary>
    /// The program that draws <paramref name="shape"/>: every built-in shape is lit at its corners. Flat faces get the
    /// per-pixel picture exactly; the round ones are fine enough that the light changes little across a triangle
    /// (the fixed views compared against per-pixel frames stay within a few levels).
    /// </summary>
    public LitShader ShaderFor(PrimitiveType shape, bool textured) => _shaders[(int)(textured ? LitShading.TexturedPerVertex : LitShading.PerVertex)];

    /// <summary>The program that draws a mesh of a renderer's own: lit at its corners unless it asks for per-pixel light.</summary>
    public LitShader ShaderFor(MeshData mesh, bool textured)
        => _shaders[(int)(mesh.LitPerVertex ? (textured ? LitShading.TexturedPerVertex : LitShading.PerVertex)
            : textured ? LitShading.Textured : LitShading.Untextured)];

    unsafe void SetTexture(Raylib_cs.Texture2D? texture)
    {
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Diffuse];
        map.Texture = texture ?? WhiteTexture;
        map.Color = Raylib_cs.Color.White;
    }

    /// <summary>raylib's 1 x 1 white texture: sampling it leaves a colour as it is.</summary>
    static Raylib_cs.Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public unsafe void Dispose()
    {
        if (_material.Maps == null) return;
        // The maps only point at shared textures (raylib's, or the uploads GpuResources owns): free the array alone.
        Raylib.MemFree(_material.Maps);
        _material = default;
        foreach (var shader in _shaders) shader.Dispose();
    }
}
