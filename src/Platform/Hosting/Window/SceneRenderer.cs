using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Draws the scene from <see cref="Camera.main"/>: the sky, then every batch of the draw list through the lighting
/// shader, one instanced draw call per shape and material. Shapes outside the view are not sent at all.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly DrawList _drawList = new();
    readonly GpuMeshes _meshes = new();
    readonly LitMaterial _material = new();
    Matrix4x4[] _instances = new Matrix4x4[256];
    ViewFrustum _frustum;
    readonly Func<Vector3, float, bool> _inView;

    public SceneRenderer()
    {
        _inView = (centre, radius) => _frustum.Intersects(centre, radius);
    }

    public int DrawCalls { get; private set; }
    public int InstancesDrawn => _drawList.InstanceCount;
    public int InstancesCulled => _drawList.CulledCount;
    public int MeshCount => _meshes.Count;

    /// <summary>Draws into the current target (the window or a render texture) of the given size.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        var camera = Camera.main;
        Clear(camera);
        if (camera == null || width <= 0 || height <= 0) return;

        var ct = camera.transform;
        var (position, rotation) = (ct.position, ct.rotation);
        var aspect = (float)width / height;
        _frustum = new ViewFrustum(GlSpace.EngineToClip(position, rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane));
        _drawList.Build(Engine.Current, _inView);

        var (eye, target, up) = GlSpace.CameraPose(position, rotation);
        Begin3D(eye, target, up, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        SetLighting();
        var segments = QualitySettings.current.Segments;
        var batches = _drawList.Batches;
        // Opaque shapes and the sky hide what is under them: blending would only make the renderer read every pixel first.
        Rlgl.DisableColorBlend();
        var i = 0;
        for (; i < batches.Count && !batches[i].Material.IsTransparent; i++) DrawBatch(batches[i], segments); // by index: foreach on the interface boxes
        DrawSkyBehind(camera);
        Rlgl.EnableColorBlend();
        for (; i < batches.Count; i++) DrawBatch(batches[i], segments);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// raylib's BeginMode3D with the aspect of the viewport drawn into: raylib's own takes the whole window's, which
    /// stretches the scene when the game's viewport is boxed inside a window of another shape. Ended by EndMode3D.
    /// </summary>
    static void Begin3D(Vector3 eye, Vector3 target, Vector3 up, float fovY, float aspect, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var top = near * Math.Tan(fovY * 0.5 * Math.PI / 180.0);
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Clears to the sky's top colour (or the camera's background); the gradient, if any, comes after the opaque shapes.</summary>
    static void Clear(Camera? camera)
    {
        var sky = camera?.ActiveSky;
        Raylib.ClearBackground(RaylibColors.From(sky?.color ?? camera?.backgroundColor ?? Rendering.Color.black));
    }

    /// <summary>
    /// The sky's gradient over the whole view at the far end of the depth range, in the 3D pass after the opaque
    /// shapes: the depth test then leaves out every pixel they cover, so only the sky that shows is filled.
    /// Called with blending off.
    /// </summary>
    static void DrawSkyBehind(Camera? camera)
    {
        if (camera?.ActiveSky is not { horizonColor: { } horizon } sky) return;
        var top = RaylibColors.From(sky.color);
        var bottom = RaylibColors.From(horizon);
        var seeThrough = top.A < 255 || bottom.A < 255;
        Rlgl.DrawRenderBatchActive();
        if (seeThrough) Rlgl.EnableColorBlend(); // over the clear colour, as a sky drawn first would be
        // Straight to clip space: x and y -1..1 span the view, z 1 is the far plane (the depth the buffer is cleared to).
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (seeThrough) Rlgl.DisableColorBlend();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    void SetLighting()
    {
        var ambient = RenderSettings.ambientLight.linear;
        var light = Light.Active;
        var lightColor = Vector3.Zero;
        var direction = new Vector3(0, -1, 0);
        if (light != null)
        {
            var c = light.color.linear;
            lightColor = new Vector3(c.r, c.g, c.b) * light.intensity;
            direction = GlSpace.Point(light.direction);
            if (direction.LengthSquared() < 1e-12f) direction = new Vector3(0, -1, 0);
        }
        _material.SetLighting(new Vector3(ambient.r, ambient.g, ambient.b), lightColor, direction);
    }

    void DrawBatch(DrawBatch batch, int segments)
    {
        var count = batch.Count;
        if (count == 0) return;
        if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        var src = batch.Transforms;
        for (var i = 0; i < count; i++) _instances[i] = GlSpace.RaylibModel(src[i]);

        var material = batch.Material;
        var c = material.color.linear;
        _material.Use(batch.Primitive, new Vector4(c.r, c.g, c.b, c.a), material.mainTexture is { } tex ? GpuResources.Texture(tex) : null);
        Raylib.DrawMeshInstanced(_meshes.Get(batch.Primitive, segments), _material.Material, _instances, count);
        DrawCalls++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _material.Dispose();
    }
}
