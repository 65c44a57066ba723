using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The raylib material every batch is drawn with: the lighting shader and a diffuse texture that is swapped
/// per batch (raylib's white texture for untextured materials). Colour goes through the shader's own uniform.
/// </summary>
public sealed class LitMaterial : IDisposable
{
    Raylib_cs.Material _material;

    public LitShader Shader { get; } = new();
    public Raylib_cs.Material Material => _material;

    public LitMaterial()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader.Shader;
        SetTexture(null);
    }

    /// <summary>The texture for the next draw; null for none.</summary>
    public unsafe void SetTexture(Raylib_cs.Texture2D? texture)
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
        Shader.Dispose();
    }
}
