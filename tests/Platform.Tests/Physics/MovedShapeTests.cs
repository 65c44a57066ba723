using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using static Houndline.Platform.Tests.Physics.PhysicsScene;

namespace Houndline.Platform.Tests.Physics;

/// <summary>
/// The world re-reads only the shapes whose transforms moved since the last read. Each case reads a trigger's
/// shape away from a resting body, then changes something above or around the trigger that brings it onto the
/// body: the next pass must see it there.
/// </summary>
public class MovedShapeTests
{
    public MovedShapeTests() => NewWorld();

    // The body waits at z 10; the trigger starts at z 0 under a holder, offset by one unit along x.
    public static TheoryData<string, Action<Transform, Transform, Collider>> Changes => new()
    {
        { "holder moved", (holder, _, _) => holder.position = new Vector3(-1, 0, 10) },
        { "grandparent moved", (holder, _, _) => holder.parent!.position = new Vector3(-1, 0, 10) },
        { "holder turned, the trigger swings with it", (holder, _, _) =>
            {
                holder.position = new Vector3(0, 0, 9);
                holder.localRotation = MathUtil.FromEuler(0, -90, 0); // +x swings to +z
            } },
        { "trigger itself moved", (_, piece, _) => piece.localPosition = new Vector3(0, 1, 10) },
        { "grandparent stretched along the track", (holder, _, _) =>
            {
                holder.localPosition = new Vector3(-1, 0, 1);
                FixedStep(); // read at z 1, short of the body
                holder.parent!.localScale = new Vector3(1, 1, 10); // z 1 lands on 10
            } },
        { "reparented under a moved object", (_, piece, _) =>
            {
                var far = new GameObject("Far");
                far.transform.position = new Vector3(0, 0, 10);
                piece.SetParent(far.transform, false);
                piece.localPosition = new Vector3(0, 1, 0);
            } },
        { "moved while switched off, then back", (holder, piece, _) =>
            {
                piece.gameObject.SetActive(false);
                FixedStep();
                holder.position = new Vector3(-1, 0, 10);
                FixedStep();
                piece.gameObject.SetActive(true);
            } },
        { "moved while disabled, then enabled", (holder, _, trigger) =>
            {
                trigger.enabled = false;
                FixedStep();
                holder.position = new Vector3(-1, 0, 10);
                FixedStep();
                trigger.enabled = true;
            } },
        { "off-centre sphere turned on the spot", (_, piece, trigger) =>
            {
                var sphere = (SphereCollider)trigger;
                piece.localPosition = new Vector3(0, 1, 9);
                sphere.center = new Vector3(1, 0, 0);
                FixedStep();
                piece.localRotation = MathUtil.FromEuler(0, -90, 0);
            } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_trigger_brought_onto_a_body_is_entered(string _, Action<Transform, Transform, Collider> change)
    {
        var root = new GameObject("Root");
        var holder = new GameObject("Holder", root.transform);
        var piece = new GameObject("Piece", holder.transform);
        piece.transform.localPosition = new Vector3(1, 1, 0);
        var trigger = piece.AddComponent<SphereCollider>();
        trigger.radius = 0.4f;
        trigger.isTrigger = true;
        var body = BodyBox("Body", new Vector3(0, 1, 10), new Vector3(0.5f, 0.5f, 0.5f), trigger: false);
        var log = Log(body);
        FixedStep();
        FixedStep();
        Assert.Empty(log.Entered);

        change(holder.transform, piece.transform, trigger);
        FixedStep();

        Assert.Same(trigger, Assert.Single(log.Entered));
    }

    [Fact]
    public void A_spinning_centred_coin_stays_where_it_is()
    {
        var coin = Sphere("Coin", new Vector3(0, 1, 5), 0.3f, trigger: true);
        var body = BodyBox("Body", new Vector3(0, 1, 5), new Vector3(0.5f, 0.5f, 0.5f), trigger: false);
        var log = Log(body);
        for (var i = 0; i < 10; i++)
        {
            coin.transform.Rotate(new Vector3(0, 0, 30));
            FixedStep();
        }
        Assert.Same(coin, Assert.Single(log.Entered));
        Assert.Equal(new Vector3(0, 1, 5), coin.WorldBounds.Min + new Vector3(0.3f), new Vector3Comparer(1e-5f));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
