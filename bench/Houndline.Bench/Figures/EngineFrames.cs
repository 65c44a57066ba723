using System.Diagnostics;
using System.Numerics;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Timing;

namespace Houndline.Bench.Figures;

/// <summary>
/// Headless frame time of 1,000 behaviours and 500 colliders with a character controller moving through them,
/// against the 16.7 ms budget of a 60 Hz frame, and the bytes allocated per steady-state frame.
/// </summary>
public static class EngineFrames
{
    const double BudgetMs = 1000.0 / 60.0;

    sealed class Spinner : MonoBehaviour
    {
        float _angle;
        protected override void Update()
        {
            _angle += 90f * Time.deltaTime;
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
        }
    }

    sealed class Runner : MonoBehaviour
    {
        CharacterController _cc = null!;
        protected override void Start() => _cc = GetComponent<CharacterController>()!;
        protected override void Update()
        {
            _cc.Move(new Vector3(0, -1f, 40f) * Time.deltaTime);
            if (transform.position.Z > 490f) transform.position = new Vector3(transform.position.X, 1f, 0f);
        }
    }

    public static IEnumerable<string> Run(int frames = 3000)
    {
        var clock = new FakeClock();
        var engine = new World(clock).Engine;
        using (engine.DeferAwake())
        {
            var floor = new GameObject("Floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(12, 1, 520);
            floor.transform.position = new Vector3(0, -0.5f, 255);
            var rng = new Random(1);
            for (var i = 0; i < 500; i++)
            {
                var go = new GameObject("Collider" + i);
                go.transform.position = new Vector3(rng.Next(-1, 2) * 3f + 20f * (i % 2), 0.5f, i);
                if (i % 3 == 0) go.AddComponent<SphereCollider>().isTrigger = true;
                else go.AddComponent<BoxCollider>();
            }
            for (var i = 0; i < 1000; i++) new GameObject("Behaviour" + i).AddComponent<Spinner>();
            var runner = new GameObject("Runner");
            runner.transform.position = new Vector3(10, 1, 0);
            runner.AddComponent<CharacterController>();
            runner.AddComponent<Runner>();
        }
        const float dt = 1f / 60f;
        for (var i = 0; i < 300; i++) { clock.Advance(dt); engine.Step(dt); } // warm-up and JIT

        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) { clock.Advance(dt); engine.Step(dt); }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        var msPerFrame = watch.Elapsed.TotalMilliseconds / frames;
        yield return $"engine.frameMs {msPerFrame:0.000} (budget {BudgetMs:0.0} ms, headroom {BudgetMs / msPerFrame:0}x) with 1000 behaviours, 500 colliders, 1 controller";
        yield return $"engine.bytesPerFrame {bytes / (double)frames:0.0} over {frames} steady frames";
    }
}
