using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Renders the scene at a fraction of the window's size into a texture and stretches it over the window.
/// A render texture is never multisampled, so it is also how a window opened with anti-aliasing draws a
/// level without it. At full size with the window's own anti-aliasing the scene is drawn straight to the window.
/// </summary>
public sealed class RenderScaler : IDisposable
{
    RenderTexture2D _target;

    public bool UsesTarget { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The size and route for this frame, from the window size and the current level.</summary>
    public void Configure(int windowWidth, int windowHeight, float scale, bool wantAntiAliasing, bool windowHasAntiAliasing)
    {
        scale = Math.Clamp(scale, 0.1f, 1f);
        UsesTarget = scale < 1f || (windowHasAntiAliasing && !wantAntiAliasing);
        Width = UsesTarget ? Math.Max(1, (int)MathF.Round(windowWidth * scale)) : windowWidth;
        Height = UsesTarget ? Math.Max(1, (int)MathF.Round(windowHeight * scale)) : windowHeight;
        if (!UsesTarget) { Release(); return; }
        if (_target.Id != 0 && _target.Texture.Width == Width && _target.Texture.Height == Height) return;
        Release();
        _target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Runs <paramref name="drawScene"/> into the target (or the window) and leaves the window showing it.</summary>
    public void Render(Action<int, int> drawScene, int windowWidth, int windowHeight)
    {
        if (!UsesTarget)
        {
            drawScene(Width, Height);
            return;
        }
        Raylib.BeginTextureMode(_target);
        drawScene(Width, Height);
        Raylib.EndTextureMode();

        // Copy without blending: the target's alpha is not the window's business.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, Width, -Height); // render textures are stored bottom-up
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
