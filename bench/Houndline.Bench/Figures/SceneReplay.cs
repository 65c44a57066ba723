using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Raylib_cs;

namespace Houndline.Bench.Figures;

/// <summary>
/// The bare raylib side of the game's frame rate: one frame of the game scene, taken once (every shape it draws,
/// with its mesh, texture, colour and place, the camera, the light, the fog and the sky), then drawn over and over
/// with raylib alone: no engine, no scene, one instanced draw per shape, mesh and material, with the same shaders.
/// </summary>
sealed class SceneReplay : IDisposable
{
    sealed record Batch(PrimitiveType Primitive, MeshData? Mesh, Vector4 Color, Houndline.Platform.Rendering.Texture2D? Texture, bool SeeThrough, Matrix4x4[] Transforms);

    readonly List<Batch> _batches = new();
    readonly LitMaterial _material = new();
    readonly GpuMeshes _meshes = new();
    readonly Camera3D _camera;
    readonly float _near, _far;
    readonly Vector3 _ambient, _lightColor, _lightDirection, _fogColor;
    readonly bool _fog;
    readonly float _fogStart, _fogEnd;
    readonly Raylib_cs.Color _top, _horizon;
    readonly int _segments = QualitySettings.current.Segments;

    public int ShapeCount { get; }

    public SceneReplay()
    {
        // The shapes the game draws: those in the camera's view, as the game's renderer leaves out the rest.
        var camera = Camera.main!;
        var aspect = (float)Raylib.GetScreenWidth() / Raylib.GetScreenHeight();
        var frustum = new ViewFrustum(GlSpace.EngineToClip(camera.transform.position, camera.transform.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane));
        var list = new DrawList();
        list.Build(Engine.Current, (centre, radius) => frustum.Intersects(centre, radius));
        foreach (var b in list.Batches)
        {
            var c = b.Material.color.linear;
            var transforms = b.Transforms.Take(b.Count).Select(m => GlSpace.RaylibModel(m)).ToArray();
            _batches.Add(new Batch(b.Primitive, b.Mesh, new Vector4(c.r, c.g, c.b, c.a), b.Material.mainTexture, b.Material.IsTransparent, transforms));
            ShapeCount += b.Count;
        }
        var (eye, target, up) = GlSpace.CameraPose(camera.transform.position, camera.transform.rotation);
        _camera = new Camera3D(eye, target, up, camera.fieldOfView, CameraProjection.Perspective);
        (_near, _far) = (camera.nearClipPlane, camera.farClipPlane);
        var a = RenderSettings.ambientLight.linear;
        _ambient = new Vector3(a.r, a.g, a.b);
        var light = Light.Active;
        var lc = light?.color.linear ?? Houndline.Platform.Rendering.Color.black;
        _lightColor = new Vector3(lc.r, lc.g, lc.b) * (light?.intensity ?? 0);
        _lightDirection = light != null ? GlSpace.Point(light.direction) : new Vector3(0, -1, 0);
        var f = RenderSettings.fogColor.linear;
        (_fog, _fogColor, _fogStart, _fogEnd) = (RenderSettings.fog, new Vector3(f.r, f.g, f.b), RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        var sky = RenderSettings.skybox;
        _top = RaylibColors.From(sky?.color ?? Houndline.Platform.Rendering.Color.black);
        _horizon = RaylibColors.From(sky?.horizonColor ?? sky?.color ?? Houndline.Platform.Rendering.Color.black);
    }

    public bool Frame()
    {
        if (Raylib.WindowShouldClose()) return false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_top);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _top, _horizon);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_camera);
        _material.SetLighting(_ambient, _lightColor, _lightDirection);
        if (_fog) _material.SetFog(_fogColor, _fogStart, _fogEnd);
        foreach (var b in _batches)
        {
            var texture = b.Texture is { } t ? GpuResources.Texture(t) : (Raylib_cs.Texture2D?)null;
            var textured = texture != null;
            _material.Use(b.Mesh is { } own ? _material.ShaderFor(own, textured) : _material.ShaderFor(b.Primitive, textured), b.Color, texture);
            var mesh = b.Mesh is { } data ? _meshes.Get(data) : _meshes.Get(b.Primitive, _segments);
            Raylib.DrawMeshInstanced(mesh, _material.Material, b.Transforms, b.Transforms.Length);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return true;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _material.Dispose();
    }
}
