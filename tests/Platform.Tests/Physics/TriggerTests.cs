using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using static Houndline.Platform.Tests.Physics.PhysicsScene;

namespace Houndline.Platform.Tests.Physics;

public class TriggerTests
{
    public TriggerTests() => NewWorld();

    [Fact]
    public void A_trigger_crossed_within_one_move_is_entered_exactly_once_on_both_sides()
    {
        var coin = Sphere("Coin", new Vector3(0, 1, 5), 0.3f, trigger: true);
        var cc = Controller(new Vector3(0, 1, 0), height: 1.5f, radius: 0.3f);
        var coinLog = Log(coin);
        var runnerLog = Log(cc);

        cc.Move(new Vector3(0, 0, 10));
        FixedStep();
        FixedStep();

        Assert.Equal(10f, cc.transform.position.Z, 4);
        Assert.Same(cc, Assert.Single(coinLog.Entered));
        Assert.Same(coin, Assert.Single(runnerLog.Entered));
    }

    [Fact]
    public void Coins_along_a_run_at_top_speed_in_slow_frames_are_each_entered_once()
    {
        // Four units per move: most coins lie wholly between two frames' positions.
        var coins = new List<ContactLog>();
        for (var z = 2f; z < 40f; z += 1.5f) coins.Add(Log(Sphere("Coin", new Vector3(0, 1, z), 0.25f, trigger: true)));
        var cc = Controller(new Vector3(0, 1, 0), height: 1.5f, radius: 0.3f);

        for (var i = 0; i < 10; i++)
        {
            cc.Move(new Vector3(0, 0, 40f * 0.1f));
            FixedStep();
        }

        Assert.All(coins, c => Assert.Single(c.Entered));
    }

    [Fact]
    public void An_overlap_is_entered_once_and_again_only_after_leaving()
    {
        var zone = Box("Zone", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
        var body = BodyBox("Body", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: false);
        var zoneLog = Log(zone);
        var bodyLog = Log(body);

        body.transform.position = new Vector3(0, 1, 5);
        for (var i = 0; i < 5; i++) FixedStep();
        Assert.Single(zoneLog.Entered);

        body.transform.position = new Vector3(0, 1, 0);
        FixedStep();
        body.transform.position = new Vector3(0, 1, 4.5f);
        FixedStep();
        FixedStep();

        Assert.Equal(2, zoneLog.EnteredBy(body));
        Assert.Equal(2, bodyLog.EnteredBy(zone));
    }

    [Fact]
    public void A_controller_standing_in_a_trigger_is_not_entered_again_by_its_moves()
    {
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4), trigger: true);
        var cc = Controller(new Vector3(0, 1, 0));
        var log = Log(zone);

        FixedStep();
        for (var i = 0; i < 5; i++)
        {
            cc.Move(new Vector3(0, 0, 0.1f));
            FixedStep();
        }

        Assert.Single(log.Entered);
    }

    [Theory]
    [InlineData("a body enters a trigger", true, false, true, true)]
    [InlineData("a body trigger enters a plain collider", true, true, false, true)]
    [InlineData("a body trigger enters a trigger", true, true, true, true)]
    [InlineData("a body meets a plain collider", true, false, false, false)]
    [InlineData("a plain collider meets a trigger", false, false, true, false)]
    [InlineData("two plain triggers", false, true, true, false)]
    public void Only_a_body_with_a_trigger_reports(string _, bool firstIsBody, bool firstIsTrigger, bool secondIsTrigger, bool reports)
    {
        var first = Box("First", new Vector3(0, 0, 0), Vector3.One, firstIsTrigger);
        if (firstIsBody) first.gameObject.AddComponent<KinematicBody>();
        var second = Box("Second", new Vector3(0.5f, 0, 0), Vector3.One, secondIsTrigger);
        var firstLog = Log(first);
        var secondLog = Log(second);

        FixedStep();

        Assert.Equal(reports ? [second] : [], firstLog.Entered);
        Assert.Equal(reports ? [first] : [], secondLog.Entered);
    }

    [Fact]
    public void A_coin_detector_riding_on_the_runner_enters_coins_the_capsule_misses()
    {
        var cc = Controller(new Vector3(0, 1, 0), height: 1.5f, radius: 0.3f);
        var detector = BodyBox("CoinDetector", Vector3.Zero, Vector3.One, trigger: true, parent: cc.transform);
        detector.gameObject.tag = "CoinDetector";
        // Beside the lane: within the detector's half width of 0.5, beyond the capsule's radius of 0.3.
        var coin = Sphere("Coin", new Vector3(0.7f, 1, 6), 0.25f, trigger: true);
        var farCoin = Sphere("FarCoin", new Vector3(2.0f, 1, 14), 0.25f, trigger: true);
        var coinLog = Log(coin);
        var farLog = Log(farCoin);

        for (var i = 0; i < 12; i++) cc.Move(new Vector3(0, 0, 0.8f));
        FixedStep();

        Assert.Same(detector, Assert.Single(coinLog.Entered));
        Assert.Empty(farLog.Entered);

        // The magnet widens the detector while the run goes on.
        detector.size = new Vector3(5, 5, 5);
        for (var i = 0; i < 10; i++) cc.Move(new Vector3(0, 0, 0.8f));
        Assert.Same(detector, Assert.Single(farLog.Entered));
        Assert.Single(coinLog.Entered);
    }

    [Fact]
    public void A_coin_detector_enters_a_coin_it_is_placed_over_at_the_next_fixed_step()
    {
        var cc = Controller(new Vector3(0, 1, 0), radius: 0.3f);
        var detector = BodyBox("CoinDetector", Vector3.Zero, Vector3.One, trigger: true, parent: cc.transform);
        var coin = Sphere("Coin", new Vector3(0, 1, 3), 0.25f, trigger: true);
        var log = Log(coin);

        cc.transform.position = new Vector3(0.6f, 1, 3);
        Assert.Empty(log.Entered);
        FixedStep();

        Assert.Same(detector, Assert.Single(log.Entered));
    }

    public static TheoryData<string, Action<Collider>, Action<Collider>?> SwitchOffs => new()
    {
        { "object inactive", c => c.gameObject.SetActive(false), c => c.gameObject.SetActive(true) },
        { "parent inactive", c => c.transform.parent!.gameObject.SetActive(false), c => c.transform.parent!.gameObject.SetActive(true) },
        { "collider disabled", c => c.enabled = false, c => c.enabled = true },
        { "object destroyed", c => Destroy(c.gameObject), null },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_switched_off_trigger_is_not_entered_and_is_entered_anew_when_back(string _, Action<Collider> switchOff, Action<Collider>? switchOn)
    {
        var holder = new GameObject("Holder");
        var zone = Box("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true, parent: holder.transform);
        var cc = Controller(new Vector3(0, 1, 0));
        var log = Log(cc);
        var count = ColliderCount;

        switchOff(zone);
        FixedStep();
        cc.Move(new Vector3(0, 0, 3));
        FixedStep();
        Assert.Empty(log.Entered);

        if (switchOn == null)
        {
            Assert.Equal(count - 1, ColliderCount);
            return;
        }
        switchOn(zone);
        FixedStep();
        Assert.Same(zone, Assert.Single(log.Entered));

        // Switched off while overlapping and back again: that is a new entry.
        switchOff(zone);
        FixedStep();
        switchOn(zone);
        FixedStep();
        Assert.Equal(2, log.EnteredBy(zone));
    }

    [Fact]
    public void A_trigger_switched_off_by_the_first_side_still_tells_the_second()
    {
        var pickup = Box("Pickup", new Vector3(0, 1, 3), Vector3.One, trigger: true);
        pickup.gameObject.AddComponent<DeactivateOnEnter>();
        var cc = Controller(new Vector3(0, 1, 0));
        var runnerLog = Log(cc);

        cc.Move(new Vector3(0, 0, 6));

        Assert.False(pickup.gameObject.activeSelf);
        Assert.Same(pickup, Assert.Single(runnerLog.Entered));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears()
    {
        var sink = new MemoryLogSink();
        Debug.AddSink(sink);
        try
        {
            var zone = Box("Zone", new Vector3(0, 1, 3), Vector3.One, trigger: true);
            zone.gameObject.AddComponent<ThrowOnEnter>();
            var cc = Controller(new Vector3(0, 1, 0));
            var log = Log(cc);

            cc.Move(new Vector3(0, 0, 6));

            Assert.Single(log.Entered);
            Assert.Contains(sink.Messages, m => m.Contains("ThrowOnEnter") && m.Contains("boom"));
        }
        finally { Debug.RemoveSink(sink); }
    }

    sealed class DeactivateOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => gameObject.SetActive(false);
    }

    sealed class ThrowOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
