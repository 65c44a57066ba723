using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Draws a <see cref="CapturedFrame"/> again and again with raylib alone, in the open window: the same meshes,
/// matrices, textures, shaders and GL state as the scene renderer used, with no engine, scene or interface.
/// It is what the game's frame is measured against.
/// </summary>
public sealed class FrameReplay(CapturedFrame frame) : IDisposable
{
    readonly GpuMeshes _meshes = new();
    readonly LitMaterial _material = new();
    readonly InstancedMeshes _instanced = new();
    readonly SkyShader _sky = new();

    /// <summary>One frame; false once the window should close.</summary>
    public bool Frame()
    {
        if (Raylib.WindowShouldClose()) return false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(frame.ClearColor);
        var v = frame.View;
        SceneRenderer.Begin3D(v.Eye, v.Target, v.Up, v.FovY, v.Aspect, v.Near, v.Far);
        var (ambient, light, direction) = frame.Lighting;
        _material.SetLighting(ambient, light, direction);
        _material.SetFog(frame.Fog.Color, frame.Fog.Start, frame.Fog.End);
        Rlgl.DisableColorBlend();
        var skyDrawn = false;
        foreach (var draw in frame.Draws)
        {
            if (draw.Blended && !skyDrawn) { SceneRenderer.DrawSkyBehind(_sky, frame.Sky); Rlgl.EnableColorBlend(); skyDrawn = true; }
            SceneRenderer.DrawInstances(_material, _meshes, _instanced, draw.Primitive, draw.Mesh, draw.Segments, draw.Textured, draw.TextureId, draw.Instances,
                draw.Unlit, draw.Additive);
        }
        if (!skyDrawn) { SceneRenderer.DrawSkyBehind(_sky, frame.Sky); Rlgl.EnableColorBlend(); }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return true;
    }

    public void Dispose()
    {
        _instanced.Dispose();
        _meshes.Dispose();
        _material.Dispose();
        _sky.Dispose();
    }
}
