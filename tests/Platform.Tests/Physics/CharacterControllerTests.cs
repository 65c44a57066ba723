using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using static Houndline.Platform.Tests.Physics.PhysicsScene;

namespace Houndline.Platform.Tests.Physics;

public class CharacterControllerTests
{
    public CharacterControllerTests() => NewWorld();

    [Fact]
    public void A_wall_stops_the_move_and_is_reported_once_per_move()
    {
        var wall = Box("Wall", new Vector3(0, 1, 3), new Vector3(10, 4, 0.5f));
        var cc = Controller(new Vector3(0, 1, 0));
        var log = Log(cc);

        var flags = cc.Move(new Vector3(0, 0, 5));

        Assert.Equal(CollisionFlags.Sides, flags);
        // Front face at z 2.75; the capsule keeps its radius and skin in front of it.
        Assert.Equal(2.75f - 0.5f - cc.skinWidth, cc.transform.position.Z, 3);
        var hit = Assert.Single(log.Hits);
        Assert.Same(wall, hit.Collider);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Equal(2.75f, hit.Point.Z, 3);
        Assert.Equal(Vector3.UnitZ, hit.MoveDirection);
        Assert.InRange(hit.MoveLength, 2.2f, 2.6f);

        cc.Move(new Vector3(0, 0, 1));
        Assert.Equal(2, log.Hits.Count);
        Assert.Equal(2.75f - 0.5f - cc.skinWidth, cc.transform.position.Z, 3);
    }

    [Fact]
    public void A_move_into_a_wall_at_an_angle_slides_along_it()
    {
        Box("Wall", new Vector3(0, 1, 3), new Vector3(10, 4, 0.5f));
        var cc = Controller(new Vector3(0, 1, 0));

        cc.Move(new Vector3(3, 0, 5));

        var p = cc.transform.position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(2.75f - 0.5f - cc.skinWidth, p.Z, 3);
        Assert.Equal(1f, p.Y, 3);
    }

    public static TheoryData<string, Vector3, CollisionFlags> BlockedMoves => new()
    {
        { "down onto the floor", new Vector3(0, -3, 0), CollisionFlags.Below },
        { "up into the ceiling", new Vector3(0, 3, 0), CollisionFlags.Above },
        { "sideways into the wall", new Vector3(3, 0, 0), CollisionFlags.Sides },
        { "down and sideways into the corner", new Vector3(3, -3, 0), CollisionFlags.Below | CollisionFlags.Sides },
        { "free in the room", new Vector3(0.5f, 0, 0), CollisionFlags.None },
    };

    [Theory]
    [MemberData(nameof(BlockedMoves))]
    public void A_move_reports_the_sides_that_blocked_it(string _, Vector3 motion, CollisionFlags expected)
    {
        // A room: floor top at y 0, ceiling underside at y 4, a wall face at x 1.5.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Box("Ceiling", new Vector3(0, 4.5f, 0), new Vector3(20, 1, 20));
        Box("Wall", new Vector3(2, 2, 0), new Vector3(1, 4, 20));
        var cc = Controller(new Vector3(0, 2, 0));

        var flags = cc.Move(motion);

        Assert.Equal(expected, flags);
        Assert.Equal(expected, cc.collisionFlags);
        Assert.Equal((expected & CollisionFlags.Below) != 0, cc.isGrounded);
    }

    [Fact]
    public void Falling_onto_the_ground_sets_isGrounded_and_rests_on_the_surface()
    {
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var cc = Controller(new Vector3(0, 3, 0));
        var log = Log(cc);

        var fallSpeed = 0f;
        var airborneMoves = 0;
        for (var i = 0; i < 120 && !cc.isGrounded; i++)
        {
            fallSpeed -= 12f * 0.02f;
            cc.Move(new Vector3(0, fallSpeed * 0.02f, 0));
            if (!cc.isGrounded) airborneMoves++;
        }

        Assert.True(cc.isGrounded);
        Assert.True(airborneMoves > 10);
        Assert.Equal(1f + cc.skinWidth, cc.transform.position.Y, 3);
        Assert.Same(ground, Assert.Single(log.Hits).Collider);
        Assert.Equal(1f, log.Hits[0].Normal.Y, 3);
    }

    public static TheoryData<float, float, float, float> FastMoves => new()
    {
        // obstacle depth, capsule radius, speed (units per second), time per move
        { 0.5f, 0.5f, 40f, 0.02f },
        { 0.5f, 0.3f, 40f, 0.02f },
        { 0.5f, 0.3f, 40f, 0.1f },
        { 0.05f, 0.3f, 40f, 0.02f },
        { 0.5f, 0.3f, 500f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(FastMoves))]
    public void A_thin_obstacle_is_hit_at_speed_not_passed_through(float depth, float radius, float speed, float dt)
    {
        var obstacle = Box("Obstacle", new Vector3(0, 1, 10), new Vector3(2, 2, depth));
        var cc = Controller(new Vector3(0, 1, 0), height: 1.5f, radius: radius);
        var log = Log(cc);

        for (var i = 0; i < 40; i++) cc.Move(new Vector3(0, 0, speed * dt));

        var face = 10f - depth / 2;
        Assert.Equal(face - radius - cc.skinWidth, cc.transform.position.Z, 3);
        Assert.All(log.Hits, h => Assert.Same(obstacle, h.Collider));
        Assert.NotEmpty(log.Hits);
    }

    [Fact]
    public void A_rotated_box_blocks_as_an_oriented_box()
    {
        // A wall turned 45 degrees about y, running along the diagonal x = z. The capsule starts inside the
        // wall's bounds but well clear of the wall itself.
        var wall = Box("Wall", new Vector3(3, 1, 3), new Vector3(0.5f, 4, 6));
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var cc = Controller(new Vector3(1, 1, 5), radius: 0.3f);

        cc.Move(new Vector3(0, 0, 0.1f));
        Assert.Equal(CollisionFlags.None, cc.collisionFlags);

        cc.Move(new Vector3(3, 0, -3));
        Assert.Equal(CollisionFlags.Sides, cc.collisionFlags);
        var normal = Vector3.Normalize(new Vector3(1, 0, -1));
        var fromWall = cc.transform.position - wall.transform.position;
        Assert.Equal(-(0.25f + 0.3f + cc.skinWidth), Vector3.Dot(fromWall, normal), 3);
    }

    public static TheoryData<string, float, Vector3, bool> Shapes => new()
    {
        { "standing", 1.5f, new Vector3(0, 0.75f, 0), false },
        { "sliding", 1f, new Vector3(0, 0.5f, 0), true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Lowering_height_and_centre_lets_the_capsule_pass_under_a_bar(string _, float height, Vector3 center, bool passes)
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 40));
        // A bar whose underside is at y 1.1, across the lane.
        var bar = Box("Bar", new Vector3(0, 1.6f, 5), new Vector3(4, 1, 0.5f));
        var cc = Controller(new Vector3(0, 0.02f, 0), height: 1.5f, radius: 0.3f, center: new Vector3(0, 0.75f, 0));
        var log = Log(cc);

        cc.height = height;
        cc.center = center;
        for (var i = 0; i < 20; i++) cc.Move(new Vector3(0, 0, 0.8f));

        Assert.Equal(passes, cc.transform.position.Z > 10f);
        Assert.Equal(passes, !log.Hits.Any(h => ReferenceEquals(h.Collider, bar)));
    }

    [Fact]
    public void Standing_up_again_under_the_bar_hits_it()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 40));
        var bar = Box("Bar", new Vector3(0, 1.6f, 5), new Vector3(4, 1, 4));
        var cc = Controller(new Vector3(0, 0.02f, 5), height: 1f, radius: 0.3f, center: new Vector3(0, 0.5f, 0));
        var log = Log(cc);

        cc.Move(new Vector3(0, 0, 0.1f));
        Assert.Empty(log.Hits);

        cc.height = 1.5f;
        cc.center = new Vector3(0, 0.75f, 0);
        cc.Move(new Vector3(0, 0, 0.1f));
        Assert.Contains(log.Hits, h => ReferenceEquals(h.Collider, bar));
    }

    [Fact]
    public void Triggers_and_other_controllers_do_not_block()
    {
        Box("Trigger", new Vector3(0, 1, 3), new Vector3(4, 4, 1), trigger: true);
        Controller(new Vector3(0, 1, 6));
        var cc = Controller(new Vector3(0, 1, 0));
        var log = Log(cc);

        var flags = cc.Move(new Vector3(0, 0, 10));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(10f, cc.transform.position.Z, 4);
        Assert.Empty(log.Hits);
    }

    [Fact]
    public void The_controller_does_not_collide_with_colliders_of_its_own_object_tree()
    {
        var cc = Controller(new Vector3(0, 1, 0));
        Box("Bumper", new Vector3(0, 0, 0.5f), Vector3.One, parent: cc.transform);

        var flags = cc.Move(new Vector3(0, 0, 2));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(2f, cc.transform.position.Z, 4);
    }

    [Fact]
    public void A_switched_off_wall_does_not_block()
    {
        var wall = Box("Wall", new Vector3(0, 1, 3), new Vector3(10, 4, 0.5f));
        var cc = Controller(new Vector3(0, 1, 0));

        wall.gameObject.SetActive(false);
        cc.Move(new Vector3(0, 0, 5));
        Assert.Equal(5f, cc.transform.position.Z, 4);

        wall.gameObject.SetActive(true);
        cc.Move(new Vector3(0, 0, -5));
        Assert.Equal(3.25f + 0.5f + cc.skinWidth, cc.transform.position.Z, 3);
    }

    [Fact]
    public void Velocity_is_the_move_made_over_the_frame_time()
    {
        Box("Wall", new Vector3(0, 1, 3), new Vector3(10, 4, 0.5f));
        var cc = Controller(new Vector3(0, 1, 0));
        Houndline.Platform.World.Current.Engine.Step(0.05f);

        cc.Move(new Vector3(0, 0, 1));
        Assert.Equal(new Vector3(0, 0, 20), cc.velocity);

        cc.Move(new Vector3(0, 0, 5));
        Assert.Equal((2.75f - 0.5f - cc.skinWidth - 1f) / 0.05f, cc.velocity.Z, 2);
    }

    [Fact]
    public void A_collider_moved_earlier_in_the_frame_counts_from_the_next_frame_or_after_a_sync()
    {
        var wall = Box("Wall", new Vector3(0, 1, 30), new Vector3(10, 4, 0.5f));
        var cc = Controller(new Vector3(0, 1, 0));
        cc.Move(Vector3.Zero);

        wall.transform.position = new Vector3(0, 1, 3);
        cc.Move(new Vector3(0, 0, 1));
        Assert.Equal(CollisionFlags.None, cc.collisionFlags);

        Houndline.Platform.Physics.Physics.SyncTransforms();
        cc.Move(new Vector3(0, 0, 5));
        Assert.Equal(CollisionFlags.Sides, cc.collisionFlags);

        wall.transform.position = new Vector3(0, 1, 30);
        Houndline.Platform.World.Current.Engine.Step(1 / 60f);
        cc.Move(new Vector3(0, 0, 5));
        Assert.Equal(CollisionFlags.None, cc.collisionFlags);
    }

    [Fact]
    public void Copies_of_a_template_collide_and_report_their_own_collider()
    {
        var template = new GameObject("Tile");
        var obstacle = Box("Obstacle", new Vector3(0, 1, 3), new Vector3(4, 2, 0.5f), parent: template.transform);
        template.SetActive(false);
        var first = Houndline.Platform.Core.Object.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var second = Houndline.Platform.Core.Object.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);
        first.SetActive(true);
        second.SetActive(true);
        var cc = Controller(new Vector3(0, 1, 0), radius: 0.3f);
        var log = Log(cc);

        cc.Move(new Vector3(0, 0, 5));
        cc.transform.position = new Vector3(0, 1, 8);
        cc.Move(new Vector3(0, 0, 5));

        Assert.Equal(2, log.Hits.Count);
        Assert.Same(first.transform.GetChild(0).GetComponent<BoxCollider>(), log.Hits[0].Collider);
        Assert.Same(second.transform.GetChild(0).GetComponent<BoxCollider>(), log.Hits[1].Collider);
        Assert.DoesNotContain(log.Hits, h => ReferenceEquals(h.Collider, obstacle));
        Assert.Equal(12.75f - 0.3f - cc.skinWidth, cc.transform.position.Z, 3);
    }
}
