using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Draws the scene from <see cref="Camera.main"/> through the lighting shaders: the opaque batches of the draw list
/// with one instanced draw call per mesh and texture (each instance brings its material's colour), the ground's
/// after the rest, then the sky behind them, then each see-through batch in its order. Shapes outside the view are not sent at all.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly DrawList _drawList = new();
    readonly GpuMeshes _meshes = new();
    LitMaterial? _lit;
    SkyShader? _sky;
    readonly InstancedMeshes _instanced = new();
    readonly List<InstanceGroup> _groups = new();
    int _groupCount;
    int _groundGroups; // where the ground's groups start; -1 before the first
    ViewFrustum _frustum;
    readonly Func<Vector3, float, bool> _inView;
    CapturedFrame? _capturing;

    readonly Engine _engine;

    /// <summary>Draws the scene of <paramref name="engine"/>'s world.</summary>
    public SceneRenderer(Engine engine)
    {
        _engine = engine;
        _inView = (centre, radius) => _frustum.Intersects(centre, radius);
    }

    public int DrawCalls { get; private set; }
    public int InstancesDrawn => _drawList.InstanceCount;
    public int InstancesCulled => _drawList.CulledCount;
    public int MeshCount => _meshes.Count;

    /// <summary>The lighting shaders, compiled when the first shape is drawn: a scene of interface alone (the splash) never needs them.</summary>
    LitMaterial Material => _lit ??= new LitMaterial();

    SkyShader Sky => _sky ??= new SkyShader();

    /// <summary>The frame recorded after <see cref="CaptureNextFrame"/>, once it has been drawn.</summary>
    public CapturedFrame? LastCapture { get; private set; }

    /// <summary>Records the GL work of the next drawn frame into <see cref="LastCapture"/>, for a bare replay of it.</summary>
    public void CaptureNextFrame() => _capturing = new CapturedFrame();

    /// <summary>Draws into the current target (the window or a render texture) of the given size.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        var camera = Camera.main;
        var capture = _capturing;
        _capturing = null;
        Clear(camera);
        if (capture != null) capture.ClearColor = ClearColor(camera);
        if (camera == null || width <= 0 || height <= 0) return;

        var ct = camera.transform;
        var (position, rotation) = (ct.position, ct.rotation);
        var aspect = (float)width / height;
        _frustum = new ViewFrustum(GlSpace.EngineToClip(position, rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane));
        _drawList.Build(_engine, _inView);

        var (eye, target, up) = GlSpace.CameraPose(position, rotation);
        Begin3D(eye, target, up, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        SetLighting(capture, _drawList.Batches.Count > 0);
        if (capture != null)
        {
            capture.View = (eye, target, up, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
            capture.Sky = SkyColors(camera);
        }
        var segments = QualitySettings.current.Segments;
        var batches = _drawList.Batches;
        var opaque = 0;
        while (opaque < batches.Count && !batches[opaque].Material.IsTransparent) opaque++;

        _groupCount = 0;
        _groundGroups = -1;
        for (var i = 0; i < opaque; i++) // by index: foreach on the interface boxes
        {
            // The ground's batches come last and go in groups of their own, drawn after the shapes standing on it.
            if (batches[i].Material.isGround && _groundGroups < 0) _groundGroups = _groupCount;
            Add(batches[i], merge: true);
        }
        // Opaque shapes and the sky hide what is under them: blending would only make the renderer read every pixel first.
        Rlgl.DisableColorBlend();
        for (var g = 0; g < _groupCount; g++) DrawGroup(_groups[g], segments, capture, blended: false);
        DrawSkyBehind(Sky, SkyColors(camera));
        Rlgl.EnableColorBlend();
        // See-through shapes blend in their order, each batch drawn on its own.
        for (var i = opaque; i < batches.Count; i++)
        {
            _groupCount = 0;
            Add(batches[i], merge: false);
            if (_groupCount > 0) DrawGroup(_groups[0], segments, capture, blended: true);
        }
        Raylib.EndMode3D();
        if (capture != null) LastCapture = capture;
    }

    /// <summary>
    /// raylib's BeginMode3D with the aspect of the viewport drawn into: raylib's own takes the whole window's, which
    /// stretches the scene when the game's viewport is boxed inside a window of another shape. Ended by EndMode3D.
    /// </summary>
    internal static void Begin3D(Vector3 eye, Vector3 target, Vector3 up, float fovY, float aspect, float near, float far)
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
    static void Clear(Camera? camera) => Raylib.ClearBackground(ClearColor(camera));

    static Raylib_cs.Color ClearColor(Camera? camera)
        => RaylibColors.From(camera?.ActiveSky?.color ?? camera?.backgroundColor ?? Rendering.Color.black);

    /// <summary>The sky gradient's top and bottom colours, or null when the sky is one colour (the clear colour).</summary>
    static (Raylib_cs.Color Top, Raylib_cs.Color Bottom)? SkyColors(Camera? camera)
        => camera?.ActiveSky is { horizonColor: { } horizon } sky ? (RaylibColors.From(sky.color), RaylibColors.From(horizon)) : null;

    /// <summary>
    /// The sky's gradient over the whole view at the far end of the depth range, in the 3D pass after the opaque
    /// shapes: the depth test then leaves out every pixel they cover, so only the sky that shows is filled.
    /// Called with blending off.
    /// </summary>
    internal static void DrawSkyBehind(SkyShader shader, (Raylib_cs.Color Top, Raylib_cs.Color Bottom)? colors)
    {
        if (colors is not var (top, bottom)) return;
        var seeThrough = top.A < 255 || bottom.A < 255;
        Rlgl.DrawRenderBatchActive();
        if (seeThrough) Rlgl.EnableColorBlend(); // over the clear colour, as a sky drawn first would be
        unsafe { Rlgl.SetShader(shader.Shader.Id, shader.Shader.Locs); }
        // Straight to clip space: x and y -1..1 span the view, z 1 is the far plane (the depth the buffer is cleared to).
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        unsafe { Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault()); }
        if (seeThrough) Rlgl.DisableColorBlend();
    }

    /// <summary>The scene's light and fog, for the shaders when <paramref name="drawing"/> and for a capture.</summary>
    void SetLighting(CapturedFrame? capture, bool drawing)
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
        var fog = RenderSettings.fogColor.linear;
        var fogged = RenderSettings.fog
            ? (new Vector3(fog.r, fog.g, fog.b), RenderSettings.fogStartDistance, RenderSettings.fogEndDistance)
            : (Vector3.Zero, float.MaxValue, float.MaxValue);
        if (drawing)
        {
            Material.SetLighting(new Vector3(ambient.r, ambient.g, ambient.b), lightColor, direction);
            Material.SetFog(fogged.Item1, fogged.Item2, fogged.Item3);
        }
        if (capture != null)
        {
            capture.Lighting = (new Vector3(ambient.r, ambient.g, ambient.b), lightColor, direction);
            capture.Fog = fogged;
        }
    }

    /// <summary>Puts a batch's instances in the group of its mesh and texture (a new group unless <paramref name="merge"/>).</summary>
    void Add(DrawBatch batch, bool merge)
    {
        if (batch.Count == 0) return;
        var material = batch.Material;
        var texture = material.mainTexture is { } tex ? GpuResources.Texture(tex) : (Raylib_cs.Texture2D?)null;
        var unlit = material.unlit || material.additive;
        var group = merge ? Find(material.isGround ? _groundGroups : 0, batch.Primitive, batch.Mesh, texture, unlit) : null;
        if (group == null)
        {
            if (_groupCount == _groups.Count) _groups.Add(new InstanceGroup());
            group = _groups[_groupCount++];
            group.Start(batch.Primitive, batch.Mesh, texture, unlit, material.additive);
        }
        var c = material.color.linear;
        var color = new Vector4(c.r, c.g, c.b, c.a);
        var src = batch.Transforms;
        for (var i = 0; i < batch.Count; i++) group.Add(new LitInstance(GlSpace.Model(src[i]), color));
    }

    InstanceGroup? Find(int from, PrimitiveType primitive, MeshData? mesh, Raylib_cs.Texture2D? texture, bool unlit)
    {
        for (var g = from; g < _groupCount; g++)
            if (_groups[g].Primitive == primitive && _groups[g].Mesh == mesh && _groups[g].Texture?.Id == texture?.Id && _groups[g].Unlit == unlit) return _groups[g];
        return null;
    }

    void DrawGroup(InstanceGroup group, int segments, CapturedFrame? capture, bool blended)
    {
        var textured = group.Texture != null;
        var textureId = group.Texture is { Id: not 0 } tex ? tex.Id : Rlgl.GetTextureIdDefault();
        DrawInstances(Material, _meshes, _instanced, group.Primitive, group.Mesh, segments, textured, textureId, group.Instances, group.Unlit, group.Additive);
        capture?.Draws.Add(new CapturedDraw(group.Primitive, group.Mesh, segments, textured, textureId, group.Instances.ToArray(), blended, group.Unlit, group.Additive));
        DrawCalls++;
    }

    /// <summary>
    /// One instanced draw of a mesh (a shape's or its own) with the lighting shader for it, or the unlit one; the
    /// colours come with the instances. An additive draw adds its colour and leaves the depth as it is.
    /// </summary>
    internal static void DrawInstances(LitMaterial material, GpuMeshes meshes, InstancedMeshes instanced, PrimitiveType primitive,
        MeshData? own, int segments, bool textured, uint textureId, ReadOnlySpan<LitInstance> instances, bool unlit = false, bool additive = false)
    {
        var shader = unlit ? material.Unlit : own != null ? material.ShaderFor(own, textured) : material.ShaderFor(primitive, textured);
        shader.SetBaseColor(Vector4.One);
        var mesh = own != null ? meshes.Get(own) : meshes.Get(primitive, segments);
        if (additive)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.DisableDepthMask();
        }
        instanced.Draw(mesh, shader, textureId, instances);
        if (additive)
        {
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }

    /// <summary>Instances of one mesh with one texture, drawn in one call; reused from frame to frame.</summary>
    sealed class InstanceGroup
    {
        LitInstance[] _items = new LitInstance[64];
        int _count;

        public PrimitiveType Primitive { get; private set; }
        public MeshData? Mesh { get; private set; }
        public Raylib_cs.Texture2D? Texture { get; private set; }
        public bool Unlit { get; private set; }
        public bool Additive { get; private set; }
        public ReadOnlySpan<LitInstance> Instances => _items.AsSpan(0, _count);

        public void Start(PrimitiveType primitive, MeshData? mesh, Raylib_cs.Texture2D? texture, bool unlit, bool additive)
        {
            Primitive = primitive;
            Mesh = mesh;
            Texture = texture;
            Unlit = unlit;
            Additive = additive;
            _count = 0;
        }

        public void Add(in LitInstance instance)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_count++] = instance;
        }
    }

    public void Dispose()
    {
        _instanced.Dispose();
        _meshes.Dispose();
        _lit?.Dispose();
        _lit = null;
        _sky?.Dispose();
        _sky = null;
    }
}
