using System.Diagnostics;
using System.Numerics;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Raylib_cs;
using Color = Houndline.Platform.Rendering.Color;

namespace Houndline.Bench.Figures;

/// <summary>
/// Frames per second of a runner-like scene (track boxes, spinning coins, a few gems, all lit) drawn through the
/// engine and the window host, against a bare raylib loop drawing the same shapes with the same shader and meshes.
/// Each side is measured at the game's 60 FPS cap and uncapped; needs a display (Xvfb will do).
/// </summary>
public static class WindowFps
{
    const double WarmUp = 0.5;
    const float CoinSpin = 180f; // degrees per second

    public static IEnumerable<string> Run(int shapeCount, double seconds)
    {
        var layout = Layout.Make(shapeCount);
        var world = new World(new SystemClock());
        RenderSettings.skybox = Houndline.Platform.Rendering.Material.Sky(SkyTop, SkyHorizon);
        BuildScene(layout);
        var host = new WindowHost(world);
        host.Open();
        double engineCapped, bareCapped, engineFree, bareFree;
        (int Drawn, int Culled, int DrawCalls) stats;
        try
        {
            using var bare = new BareScene(layout);
            (engineCapped, bareCapped) = Alternate(host, bare.Frame, 60, seconds);
            (engineFree, bareFree) = Alternate(host, bare.Frame, 0, seconds);
            var scene = host.Scene!;
            stats = (scene.InstancesDrawn, scene.InstancesCulled, scene.DrawCalls);
        }
        finally
        {
            host.Close();
            _ = new World(new SystemClock());
        }
        yield return $"window.fps {engineCapped:0.0} (bare raylib {bareCapped:0.0}, ratio {Ratio(engineCapped, bareCapped):0.00})";
        yield return $"window.fps.uncapped {engineFree:0.0} (bare raylib {bareFree:0.0}, ratio {Ratio(engineFree, bareFree):0.00})";
        yield return $"window.scene {shapeCount} shapes, {stats.Drawn} drawn, {stats.Culled} culled, {stats.DrawCalls} draw calls, quality '{QualitySettings.current.Name}'";
    }

    const int Turns = 3;
    static readonly Color SkyTop = new(0.35f, 0.55f, 0.9f);
    static readonly Color SkyHorizon = new(0.85f, 0.9f, 1f);

    /// <summary>
    /// Median frame rates of the window host and a bare raylib loop (<paramref name="bare"/> draws one frame) over
    /// alternating turns in the window that is already open, <paramref name="seconds"/> a side in all.
    /// </summary>
    internal static (double Engine, double Bare) Alternate(WindowHost host, Func<bool> bare, int targetFps, double seconds)
    {
        host.TargetFps = targetFps;
        bare = RaylibPaced(bare, targetFps);
        var turn = seconds / Turns;
        var engine = new double[Turns];
        var raw = new double[Turns];
        // Both sides share the window and take turns, so a busy machine slows them alike.
        for (var i = 0; i < Turns; i++)
        {
            engine[i] = Measure(host.Frame, turn);
            raw[i] = Measure(bare, turn);
        }
        Array.Sort(engine);
        Array.Sort(raw);
        return (engine[Turns / 2], raw[Turns / 2]);
    }

    /// <summary>
    /// A bare loop's frame held to <paramref name="targetFps"/> by raylib's own wait, as a bare raylib program is (the
    /// window host keeps raylib's wait off and paces itself).
    /// </summary>
    internal static Func<bool> RaylibPaced(Func<bool> frame, int targetFps) => () =>
    {
        Raylib_cs.Raylib.SetTargetFPS(targetFps);
        try { return frame(); }
        finally { Raylib_cs.Raylib.SetTargetFPS(0); }
    };

    /// <summary>Frames per second of <paramref name="frame"/> after a short warm-up.</summary>
    static double Measure(Func<bool> frame, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WarmUp && frame()) { }
        var frames = 0;
        watch.Restart();
        while (watch.Elapsed.TotalSeconds < seconds && frame()) frames++;
        return frames / watch.Elapsed.TotalSeconds;
    }

    static double Ratio(double a, double b) => b > 0 ? a / b : 0;

    /// <summary>Where every shape goes: track boxes in a row, coins and gems in three lanes ahead of the camera.</summary>
    internal sealed record Layout(List<Matrix4x4> Track, List<(Vector3 Position, float Phase)> Coins, List<Matrix4x4> Gems)
    {
        public static readonly Vector3 CameraPosition = new(0, 3.5f, -5);
        public static readonly Vector3 CameraTarget = new(0, 0.5f, 12);
        public static readonly Vector3 TrackScale = new(7.5f, 0.2f, 4f);
        public static readonly Vector3 CoinScale = new(0.6f, 0.05f, 0.6f);
        public static readonly Vector3 GemScale = new(0.5f, 0.5f, 0.5f);

        public static Layout Make(int count)
        {
            var layout = new Layout(new(), new(), new());
            for (var i = 0; i < count; i++)
            {
                if (i % 5 == 0)
                {
                    var z = layout.Track.Count * TrackScale.Z;
                    layout.Track.Add(Matrix4x4.CreateScale(TrackScale) * Matrix4x4.CreateTranslation(0, -0.1f, z));
                    continue;
                }
                var slot = i - i / 5;
                var lane = (slot % 3 - 1) * 2.5f;
                var position = new Vector3(lane, 0.8f, slot / 3 * 1.6f);
                if (i % 10 == 1) layout.Gems.Add(Matrix4x4.CreateScale(GemScale) * Matrix4x4.CreateTranslation(position));
                else layout.Coins.Add((position, slot * 17f));
            }
            return layout;
        }

        /// <summary>A coin standing on its edge, facing the camera, turned about y by its spin.</summary>
        public static Matrix4x4 Coin(Vector3 position, float yawDegrees)
            => Matrix4x4.CreateScale(CoinScale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(90, yawDegrees, 0)) * Matrix4x4.CreateTranslation(position);
    }

    sealed class Spin : MonoBehaviour
    {
        public float phase;

        protected override void Update()
            => transform.localRotation = MathUtil.FromEuler(90, phase + Houndline.Platform.Timing.Time.time * CoinSpin, 0);
    }

    static void BuildScene(Layout layout)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = Layout.CameraPosition;
        camera.transform.LookAt(Layout.CameraTarget);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50, -30, 0);

        var track = new Houndline.Platform.Rendering.Material(new Color(0.55f, 0.5f, 0.45f), "Track");
        var coin = new Houndline.Platform.Rendering.Material(new Color(1f, 0.8f, 0.1f), "Coin");
        var gem = new Houndline.Platform.Rendering.Material(new Color(0.3f, 0.5f, 1f), "Gem");
        foreach (var m in layout.Track) Shape("Track", PrimitiveType.Box, track, m);
        foreach (var m in layout.Gems) Shape("Gem", PrimitiveType.Sphere, gem, m);
        foreach (var (position, phase) in layout.Coins)
        {
            var go = Shape("Coin", PrimitiveType.Cylinder, coin, Layout.Coin(position, phase));
            var spin = go.AddComponent<Spin>();
            spin.phase = phase;
        }
    }

    static GameObject Shape(string name, PrimitiveType type, Houndline.Platform.Rendering.Material material, Matrix4x4 world)
    {
        Matrix4x4.Decompose(world, out var scale, out var rotation, out var position);
        var go = new GameObject(name);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = type;
        r.material = material;
        return go;
    }

    /// <summary>
    /// The same shapes with raylib alone, in the open window: no engine and no scene, the coins' matrices worked
    /// out in the loop, the same shader and meshes, one instanced draw per shape.
    /// </summary>
    sealed class BareScene : IDisposable
    {
        readonly Layout _layout;
        readonly LitMaterial _material = new();
        readonly GpuMeshes _meshes = new();
        readonly Matrix4x4[] _track, _gems, _coins;
        readonly Camera3D _camera;
        readonly Vector3 _sunDirection, _ambient;
        readonly Raylib_cs.Color _top = RaylibColors.From(SkyTop), _horizon = RaylibColors.From(SkyHorizon);
        readonly Stopwatch _clock = Stopwatch.StartNew();
        readonly int _segments = QualitySettings.current.Segments;

        public BareScene(Layout layout)
        {
            _layout = layout;
            _track = layout.Track.Select(m => GlSpace.RaylibModel(m)).ToArray();
            _gems = layout.Gems.Select(m => GlSpace.RaylibModel(m)).ToArray();
            _coins = new Matrix4x4[layout.Coins.Count];
            var (eye, target, up) = GlSpace.CameraPose(Layout.CameraPosition, MathUtil.LookRotation(Layout.CameraTarget - Layout.CameraPosition, Vector3.UnitY));
            _camera = new Camera3D(eye, target, up, 60, CameraProjection.Perspective);
            _sunDirection = GlSpace.Point(Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(50, -30, 0)));
            var a = RenderSettings.ambientLight.linear;
            _ambient = new Vector3(a.r, a.g, a.b);
        }

        public bool Frame()
        {
            if (Raylib.WindowShouldClose()) return false;
            var spin = (float)_clock.Elapsed.TotalSeconds * CoinSpin;
            for (var i = 0; i < _coins.Length; i++)
                _coins[i] = GlSpace.RaylibModel(Layout.Coin(_layout.Coins[i].Position, _layout.Coins[i].Phase + spin));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_top);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _top, _horizon);
            Rlgl.SetClipPlanes(0.3, 1000);
            Raylib.BeginMode3D(_camera);
            _material.SetLighting(_ambient, Vector3.One, _sunDirection);
            Batch(PrimitiveType.Box, new Color(0.55f, 0.5f, 0.45f), _track);
            Batch(PrimitiveType.Sphere, new Color(0.3f, 0.5f, 1f), _gems);
            Batch(PrimitiveType.Cylinder, new Color(1f, 0.8f, 0.1f), _coins);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            return true;
        }

        void Batch(PrimitiveType type, Color color, Matrix4x4[] transforms)
        {
            if (transforms.Length == 0) return;
            var c = color.linear;
            _material.Use(type, new Vector4(c.r, c.g, c.b, c.a), null);
            Raylib.DrawMeshInstanced(_meshes.Get(type, _segments), _material.Material, transforms, transforms.Length);
        }

        public void Dispose()
        {
            _meshes.Dispose();
            _material.Dispose();
        }
    }
}
