using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using static Houndline.Platform.Tests.Physics.PhysicsScene;

namespace Houndline.Platform.Tests.Physics;

using Physics = Houndline.Platform.Physics.Physics;

public class OverlapSphereTests
{
    public OverlapSphereTests()
    {
        NewWorld();
        // The layers a game would name; the engine names only "Default" and "Ground".
        LayerMask.Register(2, "Obstacle");
        LayerMask.Register(3, "Coin");
        LayerMask.Register(5, "Player");
        // In a row along x: ground, a coin trigger, an obstacle, something switched off, and the runner.
        Place(Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2)), "Ground");
        Place(Sphere("Coin", new Vector3(3, 0, 0), 0.3f, trigger: true), "Coin");
        Place(Box("Obstacle", new Vector3(6, 0, 0), Vector3.One), "Obstacle");
        var hidden = Place(Box("Hidden", new Vector3(6, 0, 1), Vector3.One), "Obstacle");
        hidden.gameObject.SetActive(false);
        var cc = Place(Controller(new Vector3(9, 0, 0)), "Player");
        cc.gameObject.name = "Runner";
    }

    static T Place<T>(T c, string layer) where T : Collider
    {
        c.gameObject.layer = LayerMask.NameToLayer(layer);
        return c;
    }

    public static TheoryData<float, float, string[], string> Queries => new()
    {
        // centre x, radius, layers in the mask, names found (in any order)
        { 0f, 0.2f, ["Ground"], "Ground" },
        { 0f, 0.2f, ["Coin", "Obstacle"], "" },
        { 1.5f, 1.3f, ["Ground", "Coin"], "Coin,Ground" },
        { 1.5f, 1.3f, ["Coin"], "Coin" },
        { 1.5f, 1.1f, ["Ground", "Coin"], "Ground" },
        { 6f, 3f, ["Obstacle", "Player", "Coin"], "Coin,Obstacle,Runner" },
        { 6f, 3f, ["Default"], "" },
        { 6f, 3f, ["NoSuchLayer"], "" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void OverlapSphere_finds_the_live_colliders_on_the_masked_layers(float x, float radius, string[] layers, string expected)
    {
        var found = Physics.OverlapSphere(new Vector3(x, 0, 0), radius, LayerMask.GetMask(layers));

        Assert.Equal(expected, string.Join(",", found.Select(c => c.gameObject.name).Order()));
        Assert.Equal(expected.Length > 0, Physics.CheckSphere(new Vector3(x, 0, 0), radius, LayerMask.GetMask(layers)));
        var buffer = new Collider[8];
        Assert.Equal(found.Length, Physics.OverlapSphereNonAlloc(new Vector3(x, 0, 0), radius, buffer, LayerMask.GetMask(layers)));
    }

    [Fact]
    public void A_ground_check_at_the_feet_of_a_resting_controller_finds_the_ground()
    {
        NewWorld();
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        ground.gameObject.layer = LayerMask.NameToLayer("Ground");
        var cc = Controller(new Vector3(0, 0.5f, 0), height: 1.5f, radius: 0.3f, center: new Vector3(0, 0.75f, 0));
        var feet = new GameObject("GroundCheck", cc.transform);

        for (var i = 0; i < 10; i++) cc.Move(new Vector3(0, -0.1f, 0));

        Assert.True(cc.isGrounded);
        Assert.True(Physics.CheckSphere(feet.transform.position, 0.175f, LayerMask.GetMask("Ground")));
        cc.Move(new Vector3(0, 1, 0));
        Assert.False(Physics.CheckSphere(feet.transform.position, 0.175f, LayerMask.GetMask("Ground")));
    }

    [Fact]
    public void Box_shapes_follow_rotation_and_the_scale_of_their_parents()
    {
        NewWorld();
        var parent = new GameObject("Tile");
        parent.transform.position = new Vector3(0, 0, 100);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var box = Box("Box", new Vector3(1, 0, 0), Vector3.One, parent: parent.transform);
        box.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        // World centre (2, 0, 100), half extent 1 along axes turned 45 degrees: its corners reach out by 1.41 on x.
        Assert.Equal(2f - MathF.Sqrt(2), box.WorldBounds.Min.X, 3);
        Assert.True(Physics.CheckSphere(new Vector3(2 + 1.3f, 0, 100), 0.05f));
        // Inside the bounds' corner but outside the turned box.
        Assert.False(Physics.CheckSphere(new Vector3(2 + 1.1f, 0, 100 + 1.1f), 0.05f));
    }

    [Fact]
    public void The_layer_table_names_layers_and_takes_new_ones()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Water"));
        Assert.Equal(1 << LayerMask.NameToLayer("Ground") | 1 << LayerMask.NameToLayer("Coin"), LayerMask.GetMask("Ground", "Coin", "Unknown"));

        LayerMask.Register(20, "Decoration");
        try
        {
            Assert.Equal(20, LayerMask.NameToLayer("Decoration"));
            Assert.Equal("Decoration", LayerMask.LayerToName(20));
            Assert.Equal(1 << 20, LayerMask.GetMask("Decoration"));
            LayerMask mask = LayerMask.GetMask("Decoration");
            Assert.True(mask.Contains(20));
            Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Register(32, "TooFar"));
        }
        finally { LayerMask.Register(20, ""); }
        Assert.Equal(-1, LayerMask.NameToLayer("Decoration"));
    }
}
