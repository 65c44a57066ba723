using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>
/// The scenery beside the track, in blocks one tile long: a park (trees, hedges, benches, lamps, a fence), a town
/// street (houses, lamps, bins on a pavement) and a seaside promenade (beach huts, palms, a railing, the sea).
/// Blocks are templates (inactive), with no colliders: the scenery is seen, never run into.
/// </summary>
internal static class ScenerySets
{
    public static readonly string[] Names = ["Park", "Town", "Seaside"];

    // None of these changes once made (the lamps' glows, which do, are each world's own: NightLights), so every
    // world's scenery shares them.
    static readonly Material Grass = new(new Color(0.44f, 0.7f, 0.33f), "ParkGrass") { isGround = true };
    static readonly Material Hedge = new(new Color(0.2f, 0.46f, 0.22f), "Hedge");
    static readonly Material Leaves = new(new Color(0.27f, 0.56f, 0.26f), "Leaves");
    static readonly Material LeavesLight = new(new Color(0.4f, 0.66f, 0.28f), "LeavesLight");
    static readonly Material Trunk = new(new Color(0.45f, 0.3f, 0.18f), "Trunk");
    static readonly Material Wood = new(new Color(0.62f, 0.42f, 0.24f), "BenchWood");
    static readonly Material Iron = new(new Color(0.2f, 0.22f, 0.25f), "Iron");
    static readonly Material Fence = new(new Color(0.96f, 0.95f, 0.9f), "Fence");
    static readonly Material Pavement = new(new Color(0.66f, 0.65f, 0.63f), "Pavement");
    static readonly Material Tarmac = new(new Color(0.34f, 0.34f, 0.36f), "Tarmac") { isGround = true };
    static readonly Material Roof = new(new Color(0.72f, 0.3f, 0.22f), "RoofTiles");
    static readonly Material RoofSlate = new(new Color(0.32f, 0.36f, 0.44f), "RoofSlate");
    static readonly Material Bin = new(new Color(0.2f, 0.5f, 0.3f), "Bin");
    static readonly Material Sand = new(new Color(0.93f, 0.83f, 0.6f), "Sand") { isGround = true };
    static readonly Material Sea = new(new Color(0.18f, 0.5f, 0.72f), "Sea");
    static readonly Material Foam = new(new Color(0.85f, 0.93f, 0.96f), "Foam");
    static readonly Material Swell = new(new Color(0.36f, 0.66f, 0.84f), "Swell");
    static readonly Material Palm = new(new Color(0.55f, 0.42f, 0.28f), "PalmTrunk");
    static readonly Material PalmLeaves = new(new Color(0.3f, 0.62f, 0.3f), "PalmLeaves");

    static readonly Material[] HouseTints =
    [
        new(Color.white, "HouseCream") { mainTexture = WorldTextures.HouseFront },
        new(new Color(0.85f, 0.95f, 1f), "HouseBlue") { mainTexture = WorldTextures.HouseFront },
        new(new Color(1f, 0.85f, 0.8f), "HousePink") { mainTexture = WorldTextures.HouseFront },
    ];

    static readonly Material[] HutTints =
    [
        new(Color.white, "HutPink") { mainTexture = WorldTextures.Hut },
        new(new Color(0.55f, 0.8f, 1f), "HutBlue") { mainTexture = WorldTextures.Hut },
        new(new Color(1f, 0.95f, 0.45f), "HutYellow") { mainTexture = WorldTextures.Hut },
    ];

    /// <summary>Two variants of each set's block, by set: [set][variant].</summary>
    public static GameObject[][] Build() => [[Park(0), Park(1)], [Town(0), Town(1)], [Seaside(0), Seaside(1)]];

    /// <summary>Each set's road: the park's asphalt path, the town's cobbles, the seaside's boardwalk.</summary>
    static readonly Material[] Roads =
    [
        new(Color.white, "RoadPark") { mainTexture = WorldTextures.ParkPath },
        new(Color.white, "RoadTown") { mainTexture = WorldTextures.Track },
        new(Color.white, "RoadSeaside") { mainTexture = WorldTextures.Boardwalk },
    ];

    const float L = TilePieces.TileLength;

    static GameObject Block(string name, Material ground, Material road, out Transform t)
    {
        var root = new GameObject(name);
        t = root.transform;
        // The ground beside the track, both sides, reaching under the block before as the track does.
        Shapes.Box(t, "Ground", ground, new Vector3(0, -0.25f, L / 2), new Vector3(44, 0.5f, L + 0.2f));
        // The track's surface is the set's: the tiles lay only the curbs and the colliders.
        var surface = Shapes.Node(t, "Road", new Vector3(0, 0.02f, 0)).AddComponent<MeshRenderer>();
        surface.mesh = WorldMeshes.BlockRoad;
        surface.sharedMaterial = road;
        root.SetActive(false);
        return root;
    }

    static GameObject Park(int variant)
    {
        var root = Block($"Park {variant}", Grass, Roads[0], out var t);
        var flip = variant == 0 ? 1f : -1f;
        Tree(t, new Vector3(-7f * flip, 0, 5), 1.1f);
        Tree(t, new Vector3(-11f * flip, 0, 20), 1.4f);
        Tree(t, new Vector3(8.5f * flip, 0, 14), 1.2f);
        Shapes.Box(t, "Hedge", Hedge, new Vector3(5.6f * flip, 0.45f, 22), new Vector3(1.0f, 0.9f, 12f));
        Bench(t, new Vector3(-5.4f * flip, 0, 13), flip);
        LampPost(t, new Vector3(-4.8f * flip, 0, 24));
        LampPost(t, new Vector3(4.8f * flip, 0, 4));
        // A white picket fence along one side.
        Shapes.Box(t, "FenceRail", Fence, new Vector3(-5.2f * flip, 0.55f, 4), new Vector3(0.08f, 0.1f, 8f));
        for (var i = 0; i < 4; i++) Shapes.Box(t, "FencePost", Fence, new Vector3(-5.2f * flip, 0.4f, 0.5f + i * 2.3f), new Vector3(0.12f, 0.8f, 0.12f));
        return root;
    }

    static GameObject Town(int variant)
    {
        var root = Block($"Town {variant}", Tarmac, Roads[1], out var t);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Box(t, "Pavement", Pavement, new Vector3(side * 6.5f, 0.08f, L / 2), new Vector3(4.6f, 0.16f, L + 0.2f));
            for (var i = 0; i < 2; i++)
            {
                var tint = (variant + i + (side > 0 ? 1 : 0)) % HouseTints.Length;
                var height = 4.2f + ((variant + i) % 2) * 1.6f;
                House(t, new Vector3(side * 11.5f, 0, 7.5f + i * 15f), new Vector3(6f, height, 13f), HouseTints[tint], i % 2 == 0 ? Roof : RoofSlate, litWindows: true);
            }
            LampPost(t, new Vector3(side * 4.7f, 0.16f, variant == 0 ? 8 : 22));
        }
        Shapes.Shape(t, "Bin", PrimitiveType.Cylinder, Bin, new Vector3(5f, 0.55f, 16), new Vector3(0.6f, 0.4f, 0.6f));
        return root;
    }

    static GameObject Seaside(int variant)
    {
        var root = Block($"Seaside {variant}", Sand, Roads[2], out var t);
        // The sea on the right, a strip of foam at its edge, a railing along the promenade.
        var sea = Shapes.Box(t, "Sea", Sea, new Vector3(32f, -0.1f, L / 2), new Vector3(40f, 0.5f, L + 0.2f));
        var foam = Shapes.Box(t, "Foam", Foam, new Vector3(12.2f, 0.02f, L / 2), new Vector3(0.6f, 0.3f, L + 0.2f));
        var swell = sea.AddComponent<SeaSwell>();
        swell.foam = foam.transform;
        swell.bands = new Transform[3];
        for (var i = 0; i < swell.bands.Length; i++)
            swell.bands[i] = Shapes.Box(t, "Swell", Swell, new Vector3(20f, 0.16f, L / 2), new Vector3(1f, 0.04f, L + 0.2f)).transform;
        Shapes.Box(t, "Railing", Fence, new Vector3(5.3f, 0.9f, L / 2), new Vector3(0.08f, 0.08f, L));
        for (var i = 0; i < 3; i++) Shapes.Box(t, "RailPost", Fence, new Vector3(5.3f, 0.45f, 5 + i * 10), new Vector3(0.1f, 0.9f, 0.1f));
        for (var i = 0; i < 3; i++)
        {
            var tint = HutTints[(i + variant) % HutTints.Length];
            House(t, new Vector3(-7.5f, 0, 4f + i * 9.5f + variant * 2f), new Vector3(3f, 2.6f, 3.2f), tint, Fence);
        }
        PalmTree(t, new Vector3(8.5f, 0, variant == 0 ? 9 : 21), variant == 0 ? 12f : -10f);
        PalmTree(t, new Vector3(-11.5f, 0, variant == 0 ? 22 : 8), -8f);
        LampPost(t, new Vector3(4.8f, 0, 15));
        return root;
    }

    static void Tree(Transform t, Vector3 at, float size)
    {
        Shapes.Shape(t, "Trunk", PrimitiveType.Cylinder, Trunk, at + new Vector3(0, 1.0f * size, 0), new Vector3(0.35f, 1.0f, 0.35f) * size);
        Shapes.Shape(t, "Crown", PrimitiveType.Sphere, Leaves, at + new Vector3(0, 2.5f * size, 0), new Vector3(2.3f, 2.0f, 2.3f) * size);
        Shapes.Shape(t, "CrownTop", PrimitiveType.Sphere, LeavesLight, at + new Vector3(0.3f * size, 3.3f * size, -0.2f * size), new Vector3(1.4f, 1.3f, 1.4f) * size);
        Decal(t, at, new Vector2(2.6f, 2.6f) * size);
    }

    static void PalmTree(Transform t, Vector3 at, float lean)
    {
        var trunk = Shapes.Shape(t, "PalmTrunk", PrimitiveType.Cylinder, Palm, at + new Vector3(0, 2.2f, 0), new Vector3(0.3f, 2.2f, 0.3f), new Vector3(0, 0, lean));
        var top = trunk.transform.position + Vector3.Transform(new Vector3(0, 2.2f, 0), trunk.transform.rotation);
        for (var i = 0; i < 4; i++)
            Shapes.Shape(t, "Frond", PrimitiveType.Sphere, PalmLeaves, top + new Vector3(MathF.Cos(i * 1.57f) * 0.9f, -0.2f, MathF.Sin(i * 1.57f) * 0.9f),
                new Vector3(2.2f, 0.25f, 0.7f), new Vector3(0, i * 90 + 45, i % 2 == 0 ? 18 : -18));
        Decal(t, at, new Vector2(2.2f, 2.2f));
    }

    static void Bench(Transform t, Vector3 at, float facing)
    {
        Shapes.Box(t, "Seat", Wood, at + new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 1.8f));
        Shapes.Box(t, "Back", Wood, at + new Vector3(-0.24f * facing, 0.75f, 0), new Vector3(0.08f, 0.45f, 1.8f));
        Shapes.Box(t, "Legs", Iron, at + new Vector3(0, 0.22f, 0), new Vector3(0.45f, 0.44f, 1.5f));
    }

    /// <summary>A street lamp: its bulb lights after dark with a glow around it and a pool of light on the road beside it.</summary>
    static void LampPost(Transform t, Vector3 at)
    {
        Shapes.Shape(t, "Post", PrimitiveType.Cylinder, Iron, at + new Vector3(0, 1.6f, 0), new Vector3(0.12f, 1.6f, 0.12f));
        var head = at + new Vector3(0, 3.3f, 0);
        Shapes.Shape(t, "Lamp", PrimitiveType.Sphere, NightLights.Bulb, head, new Vector3(0.4f, 0.45f, 0.4f));
        Shapes.Shape(t, "Glow", PrimitiveType.Sphere, NightLights.Glow, head, new Vector3(0.9f, 0.9f, 0.9f));
        Shapes.Shape(t, "Halo", PrimitiveType.Sphere, NightLights.Halo, head, new Vector3(1.8f, 1.8f, 1.8f));
        // The pool leans toward the road, where the player sees it.
        var pool = Shapes.Node(t, "LightPool", new Vector3(at.X * 0.72f, 0.05f, at.Z));
        pool.transform.localScale = new Vector3(6.5f, 1f, 6.5f);
        var renderer = pool.AddComponent<MeshRenderer>();
        renderer.mesh = WorldMeshes.Decal;
        renderer.sharedMaterial = NightLights.Pool;
    }

    static void House(Transform t, Vector3 at, Vector3 size, Material walls, Material roof, bool litWindows = false)
    {
        Shapes.Box(t, "Walls", walls, at + new Vector3(0, size.Y / 2, 0), size);
        // The windows' light after dark: the same box a hair larger, so the lit panes fall on the painted ones.
        if (litWindows) Shapes.Box(t, "LitWindows", NightLights.Windows, at + new Vector3(0, size.Y / 2, 0), size + new Vector3(0.04f, 0.04f, 0.04f));
        var top = Shapes.Box(t, "Roof", roof, at + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.4f, size.X * 0.7f, size.Z + 0.3f));
        top.GetComponent<MeshRenderer>()!.mesh = WorldMeshes.Roof;
    }

    /// <summary>A soft shadow on the ground that does not move.</summary>
    public static void Decal(Transform parent, Vector3 at, Vector2 size)
    {
        var go = Shapes.Node(parent, "Shadow", at + new Vector3(0, 0.03f, 0));
        go.transform.localScale = new Vector3(size.X, 1f, size.Y);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = WorldMeshes.Decal;
        renderer.sharedMaterial = GroundShadow.Material;
    }
}
