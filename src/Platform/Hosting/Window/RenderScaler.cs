using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Puts the scene into the game's viewport of the window, with black bars around it when the window's shape differs
/// from the game's. At a fraction of full size the scene is rendered into a texture and stretched over the viewport;
/// a render texture is never multisampled, so that is also how a window opened with anti-aliasing draws a level
/// without it. Otherwise the scene is drawn straight to the window, confined to the viewport.
/// </summary>
public sealed class RenderScaler : IDisposable
{
    RenderTexture2D _target;

    public bool UsesTarget { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The size and route for this frame, from the viewport and the current level.</summary>
    public void Configure(PixelRect viewport, float scale, bool wantAntiAliasing, bool windowHasAntiAliasing)
    {
        scale = Math.Clamp(scale, 0.1f, 1f);
        UsesTarget = scale < 1f || (windowHasAntiAliasing && !wantAntiAliasing);
        Width = UsesTarget ? Math.Max(1, (int)MathF.Round(viewport.Width * scale)) : viewport.Width;
        Height = UsesTarget ? Math.Max(1, (int)MathF.Round(viewport.Height * scale)) : viewport.Height;
        if (!UsesTarget) { Release(); return; }
        if (_target.Id != 0 && _target.Texture.Width == Width && _target.Texture.Height == Height) return;
        Release();
        _target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Runs <paramref name="drawScene"/> into the target (or the window) and leaves the window showing it in the viewport.</summary>
    public void Render(Action<int, int> drawScene, PixelRect viewport, int windowWidth, int windowHeight)
    {
        var boxed = !viewport.Covers(windowWidth, windowHeight);
        if (boxed) Raylib.ClearBackground(Raylib_cs.Color.Black); // the bars
        if (!UsesTarget)
        {
            if (!boxed) { drawScene(Width, Height); return; }
            BeginRegion(viewport, windowHeight);
            drawScene(Width, Height);
            EndRegion();
            return;
        }
        Raylib.BeginTextureMode(_target);
        drawScene(Width, Height);
        Raylib.EndTextureMode();

        // Copy without blending: the target's alpha is not the window's business.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, Width, -Height); // render textures are stored bottom-up
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Drawing confined to the viewport: GL's viewport and scissor (both counted from the bottom), and a 2D
    // projection of the viewport's own size, so the scene draws as it would into a window of that size.
    static void BeginRegion(PixelRect viewport, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var fromBottom = windowHeight - viewport.Y - viewport.Height;
        Rlgl.Viewport(viewport.X, fromBottom, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest(); // clearing the background clears the viewport only
        Rlgl.Scissor(viewport.X, fromBottom, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, viewport.Width, viewport.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    static void EndRegion()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()); // as BeginDrawing left it
    }

    void Release()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
