using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class DrawListTests : EngineFixture
{
    readonly DrawList _list = new();

    [Fact]
    public void Shapes_sharing_shape_and_material_are_drawn_as_one_batch()
    {
        var gold = new Material(Color.yellow, "Coin");
        var grey = new Material(Color.gray, "Track");
        for (var i = 0; i < 300; i++) Shape(PrimitiveType.Cylinder, gold, new Vector3(0, 1, i));
        for (var i = 0; i < 40; i++) Shape(PrimitiveType.Box, grey, new Vector3(0, 0, i * 4));
        Shape(PrimitiveType.Sphere, gold);

        _list.Build(Houndline.Platform.World.Current.Engine);

        Assert.Equal(3, _list.Batches.Count);
        Assert.Equal(300, Batch(PrimitiveType.Cylinder, gold).Count);
        Assert.Equal(40, Batch(PrimitiveType.Box, grey).Count);
        Assert.Equal(1, Batch(PrimitiveType.Sphere, gold).Count);
        Assert.Equal(new Vector3(0, 1, 299), Batch(PrimitiveType.Cylinder, gold).Transforms[299].Translation);
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        var m = new Material();
        var shown = Shape(PrimitiveType.Box, m);
        Shape(PrimitiveType.Box, m).enabled = false;
        Shape(PrimitiveType.Box, m).gameObject.SetActive(false);
        var parent = new GameObject("Parent");
        Shape(PrimitiveType.Box, m).transform.SetParent(parent.transform);
        parent.SetActive(false);

        _list.Build(Houndline.Platform.World.Current.Engine);

        Assert.Equal(1, _list.InstanceCount);
        Assert.Equal(shown.transform.localToWorldMatrix, _list.Batches[0].Transforms[0]);
    }

    [Fact]
    public void A_renderer_without_material_is_drawn_with_the_default_one()
    {
        Shape(PrimitiveType.Sphere, null);
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Same(Material.Default, _list.Batches.Single().Material);
    }

    [Fact]
    public void The_view_test_leaves_out_shapes_it_cannot_see_using_their_scaled_size()
    {
        var m = new Material();
        Shape(PrimitiveType.Box, m, new Vector3(0, 0, 10));
        var big = Shape(PrimitiveType.Sphere, m, new Vector3(0, 0, -3));
        big.transform.localScale = new Vector3(1, 8, 1); // reaches z = 0 only through its scale
        Shape(PrimitiveType.Box, m, new Vector3(0, 0, -10));

        _list.Build(Houndline.Platform.World.Current.Engine, (centre, radius) => centre.Z + radius >= 0);

        Assert.Equal(2, _list.InstanceCount);
        Assert.Equal(1, _list.CulledCount);
    }

    [Fact]
    public void See_through_batches_come_after_opaque_ones()
    {
        var glass = new Material(new Color(1, 1, 1, 0.5f), "Glass");
        var solid = new Material(Color.red, "Solid");
        Shape(PrimitiveType.Box, glass);
        Shape(PrimitiveType.Box, solid);
        Shape(PrimitiveType.Sphere, glass);
        Shape(PrimitiveType.Sphere, solid);

        _list.Build(Houndline.Platform.World.Current.Engine);

        Assert.Equal([false, false, true, true], _list.Batches.Select(b => b.Material.IsTransparent));
    }

    [Fact]
    public void The_ground_comes_after_the_other_opaque_shapes_and_before_the_see_through_ones_each_in_its_order()
    {
        var grass = new Material(Color.green, "Grass") { isGround = true };
        var sand = new Material(Color.yellow, "Sand") { isGround = true };
        var glass = new Material(new Color(1, 1, 1, 0.5f), "Glass");
        var road = new Material(Color.gray, "Road");
        var crate = new Material(Color.red, "Crate");
        Shape(PrimitiveType.Box, grass);
        Shape(PrimitiveType.Box, glass);
        Shape(PrimitiveType.Box, road);
        Shape(PrimitiveType.Box, sand);
        Shape(PrimitiveType.Box, crate);

        _list.Build(Houndline.Platform.World.Current.Engine);

        Assert.Equal(["Road", "Crate", "Grass", "Sand", "Glass"], _list.Batches.Select(b => b.Material.name));
    }

    [Fact]
    public void Additive_shapes_go_with_the_see_through_ones_and_black_ones_are_not_drawn_at_all()
    {
        var glow = new Material(Color.black, "Glow") { additive = true };
        var solid = new Material(Color.red, "Solid");
        Shape(PrimitiveType.Sphere, glow);
        Shape(PrimitiveType.Box, solid);

        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Same(solid, _list.Batches.Single().Material); // by day a glow adds nothing

        glow.color = new Color(0.4f, 0.3f, 0.2f);
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Equal([solid, glow], _list.Batches.Select(b => b.Material));
    }

    [Fact]
    public void A_skin_is_posed_when_its_shape_is_drawn_and_not_when_it_is_out_of_view()
    {
        var renderer = Shape(PrimitiveType.Box, new Material(), new Vector3(0, 0, 10));
        var bone = new GameObject("Bone", renderer.transform).transform;
        var b = new MeshBuilder();
        b.Vertex(new Vector3(0, 1, 0), Vector3.UnitY, Vector2.Zero);
        renderer.skin = new SkinnedMesh(b.ToMesh(), renderer.transform, [bone], [0], [0], [1f]);
        renderer.mesh = renderer.skin.Mesh;
        bone.localPosition = new Vector3(1, 0, 0);

        _list.Build(Houndline.Platform.World.Current.Engine, (centre, _) => centre.Z < 0);
        Assert.Equal(new Vector3(0, 1, 0), renderer.skin.Mesh.Positions[0]);
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Equal(new Vector3(1, 1, 0), renderer.skin.Mesh.Positions[0]);
    }

    [Fact]
    public void A_steady_scene_reuses_its_batches_and_one_back_soon_after_a_gap_gets_its_old_one()
    {
        var coin = new Material(Color.yellow, "Coin");
        var renderer = Shape(PrimitiveType.Box, coin);
        _list.Build(Houndline.Platform.World.Current.Engine);
        var batch = _list.Batches.Single();
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Same(batch, _list.Batches.Single());

        renderer.enabled = false;
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Empty(_list.Batches);
        renderer.enabled = true;
        _list.Build(Houndline.Platform.World.Current.Engine);

        Assert.Same(batch, _list.Batches.Single());
        Assert.Equal(1, batch.Count);
    }

    [Fact]
    public void A_material_no_longer_drawn_leaves_the_list_at_once_and_is_let_go_after_the_idle_builds()
    {
        var old = new Material(Color.red, "Old");
        var renderer = Shape(PrimitiveType.Box, old);
        _list.Build(Houndline.Platform.World.Current.Engine);
        var weak = WeakFirstBatch();

        renderer.material = new Material(Color.blue, "New");
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.DoesNotContain(_list.Batches, b => ReferenceEquals(b.Material, old));
        Assert.Single(_list.Batches);

        for (var i = 0; i < 2 * DrawList.IdleBuildsKept; i++) _list.Build(Houndline.Platform.World.Current.Engine);
        GC.Collect();
        Assert.False(weak.IsAlive);
    }

    [Fact]
    public void Live_particles_are_drawn_as_small_boxes()
    {
        var ps = new GameObject("Burst").AddComponent<ParticleSystem>();
        ps.burstCount = 7;
        ps.Play();
        Frames(2);

        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Equal(7, _list.Batches.Single(b => b.Material == ps.ParticleMaterial).Count);

        Frames(60); // past the lifetime
        _list.Build(Houndline.Platform.World.Current.Engine);
        Assert.Empty(_list.Batches);
    }

    public static TheoryData<string> Moves => new() { "parent moved", "parent turned", "parent scaled", "turned on the spot", "moved", "given a new parent" };

    /// <summary>A shape that stood still is drawn from its kept matrix; any move of it or above it is drawn where it went.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_still_shape_keeps_its_drawn_place_until_it_or_one_above_it_moves(string move)
    {
        var m = new Material();
        var parent = new GameObject("Tile");
        var other = new GameObject("Other tile");
        other.transform.position = new Vector3(0, 0, 30);
        var shape = Shape(PrimitiveType.Box, m, new Vector3(1, 0, 2));
        shape.transform.SetParent(parent.transform);
        _list.Build(Houndline.Platform.World.Current.Engine);
        _list.Build(Houndline.Platform.World.Current.Engine); // drawn from the kept matrix

        switch (move)
        {
            case "parent moved": parent.transform.position = new Vector3(0, 0, 60); break;
            case "parent turned": parent.transform.localEulerAngles = new Vector3(0, 90, 0); break;
            case "parent scaled": parent.transform.localScale = new Vector3(2, 2, 2); break;
            case "turned on the spot": shape.transform.localEulerAngles = new Vector3(0, 45, 0); break;
            case "moved": shape.transform.localPosition = new Vector3(-1, 0, 5); break;
            case "given a new parent": shape.transform.SetParent(other.transform, worldPositionStays: false); break;
        }
        _list.Build(Houndline.Platform.World.Current.Engine);

        var drawn = _list.Batches.Single().Transforms[0];
        Assert.Equal(shape.transform.localToWorldMatrix, drawn);
        Assert.NotEqual(Matrix4x4.CreateTranslation(1, 0, 2), drawn);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference WeakFirstBatch() => new(_list.Batches[0]);

    DrawBatch Batch(PrimitiveType type, Material material)
        => _list.Batches.Single(b => b.Primitive == type && ReferenceEquals(b.Material, material));
}
