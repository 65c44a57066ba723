using System.Diagnostics;
using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Xunit.Abstractions;
using static Houndline.Platform.Tests.Physics.PhysicsScene;

namespace Houndline.Platform.Tests.Physics;

using Physics = Houndline.Platform.Physics.Physics;

[Collection(ProcessWideState.Name)]
public class PhysicsCostTests(ITestOutputHelper output)
{
    /// <summary>
    /// Seven tiles of 30 units, each a floor, obstacles on the outer lanes and coins down the middle, under a
    /// tile root and a group as the track's templates are: 500 colliders. The runner runs the middle lane.
    /// </summary>
    static (RunnerDriver Runner, List<CoinCounter> Coins) BuildTrack()
    {
        NewWorld();
        var coins = new List<CoinCounter>();
        var made = 0;
        for (var tile = 0; tile < 7; tile++)
        {
            var root = new GameObject("Tile");
            root.transform.position = new Vector3(0, 0, tile * 30);
            var floor = Box("Floor", new Vector3(0, -0.5f, 15), new Vector3(8, 1, 30), parent: root.transform);
            floor.gameObject.layer = LayerMask.NameToLayer("Ground");
            var group = new GameObject("Group", root.transform);
            made++;
            for (var i = 0; made < 500 && i < 71; i++)
            {
                var z = 1f + i * 0.4f;
                if (i % 3 == 0)
                {
                    var coin = Sphere("Coin", Vector3.Zero, 0.25f, trigger: true);
                    coin.transform.SetParent(group.transform, false);
                    coin.transform.localPosition = new Vector3(0, 0.6f, z);
                    coins.Add(coin.gameObject.AddComponent<CoinCounter>());
                }
                else
                {
                    var lane = i % 3 == 1 ? -2.5f : 2.5f;
                    Box("Obstacle", new Vector3(lane, 0.5f, z), new Vector3(1.5f, 1, 0.3f), parent: group.transform).gameObject.tag = "Obstacle";
                }
                made++;
            }
        }
        Assert.Equal(500, made);

        var cc = Controller(new Vector3(0, 0.02f, 0), height: 1.5f, radius: 0.3f, center: new Vector3(0, 0.75f, 0));
        BodyBox("CoinDetector", new Vector3(0, 0.75f, 0), Vector3.One, trigger: true, parent: cc.transform).gameObject.tag = "CoinDetector";
        var feet = new GameObject("GroundCheck", cc.transform);
        var driver = cc.gameObject.AddComponent<RunnerDriver>();
        driver.feet = feet.transform;
        return (driver, coins);
    }

    [Fact]
    public void A_run_through_500_colliders_allocates_nothing_per_frame_and_stays_well_under_a_millisecond()
    {
        // Warm-up runs first, long enough for the runtime to finish compiling the hot code, so the measured
        // runs time the physics rather than the compiler.
        RunnerDriver runner;
        List<CoinCounter> coins;
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 800)
        {
            BuildTrack();
            for (var i = 0; i < 250; i++) Houndline.Platform.World.Current.Engine.Step(1 / 60f);
        }

        const int frames = 100;
        var best = double.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            (runner, coins) = BuildTrack();
            for (var i = 0; i < 20; i++) Houndline.Platform.World.Current.Engine.Step(1 / 60f);

            var watch = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) Houndline.Platform.World.Current.Engine.Step(1 / 60f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            watch.Stop();

            var perFrame = watch.Elapsed.TotalMilliseconds / frames;
            best = Math.Min(best, perFrame);
            output.WriteLine($"{perFrame:F3} ms per frame, {allocated} bytes allocated over {frames} frames");
            Assert.Equal(0, allocated);
            // The run went on: grounded, unblocked, and collecting the coins it passed, each once.
            Assert.Equal(frames + 20, runner.groundedFrames);
            Assert.InRange(runner.transform.position.Z, 75f, 85f);
            Assert.Equal(0, runner.obstacleHits);
            Assert.All(coins, c => Assert.InRange(c.entries, 0, 1));
            Assert.InRange(coins.Count(c => c.entries == 1), 60, 72);
        }
        // Debug builds run about ten times slower than release ones; even so the frame stays well under budget.
        Assert.True(best < 1.0, $"{best:F3} ms per frame");
    }

    /// <summary>The runner's frame, as the game makes it: ground check, then vertical, lateral and forward moves.</summary>
    sealed class RunnerDriver : Behaviour
    {
        public Transform feet = null!;
        public int groundedFrames;
        public int obstacleHits;
        readonly int _groundMask = LayerMask.GetMask("Ground");
        float _vy;
        CharacterController _cc = null!;

        protected internal override void Start() => _cc = GetComponent<CharacterController>()!;

        protected internal override void Update()
        {
            var dt = Houndline.Platform.Timing.Time.deltaTime;
            var grounded = Physics.CheckSphere(feet.position, 0.175f, _groundMask);
            if (grounded) groundedFrames++;
            if (grounded && _vy < 0) _vy = -1;
            if (!grounded) _vy += -12 * dt;
            _cc.Move(new Vector3(0, _vy * dt, 0));
            _cc.Move(Vector3.Zero);
            _cc.Move(new Vector3(0, 0, 40 * dt));
        }

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            if (hit.gameObject.CompareTag("Obstacle")) obstacleHits++;
        }
    }

    sealed class CoinCounter : Behaviour
    {
        public int entries;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("CoinDetector")) entries++;
        }
    }
}
