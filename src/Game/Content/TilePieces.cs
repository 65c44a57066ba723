using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>
/// Builds the pieces of one tile template, in the tile's own space: lanes at x = -2.5, 0, 2.5 (0 left, 2 right),
/// the tile running from z = 0 to its length. Every obstacle group is a parent whose children are tagged
/// "Obstacle", so a crash can remove the whole group.
/// </summary>
internal sealed class TilePieces(GameObject tile)
{
    public const float LaneDistance = 2.5f;
    public const float TileLength = 30f;
    public const float CoinHeight = 0.9f;

    public static readonly int GroundLayer = LayerMask.NameToLayer("Ground");
    public static readonly int ObstacleLayer = GameLayers.Obstacle;
    public static readonly int CoinLayer = GameLayers.Coin;
    public static readonly int PickupLayer = GameLayers.Pickup;

    readonly Transform _tile = tile.transform;
    int _groups;

    public static float LaneX(int lane) => (lane - 1) * LaneDistance;

    // ---- the ground every tile has ----

    /// <summary>
    /// The ground and the track's curbs. They reach a little behind the tile's start, under the end of the tile before,
    /// so the strip the chase camera still sees when an old tile is removed is never empty. The ground's collider
    /// stays; its look, and the road's surface with its lane marks, are the scenery's (each set paves its own).
    /// </summary>
    public void Ground()
    {
        const float Behind = World.WorldMeshes.GroundBehind;
        var length = TileLength + Behind;
        var middle = (TileLength - Behind) / 2;
        var ground = Shapes.SolidBox(_tile, "Ground", Palette.Grass, new Vector3(0, -0.25f, middle), new Vector3(40, 0.5f, length), GroundLayer, "Untagged");
        ground.GetComponent<MeshRenderer>()!.enabled = false;
        Shapes.Box(_tile, "CurbLeft", Palette.Curb, new Vector3(-3.95f, 0.1f, middle), new Vector3(0.3f, 0.2f, length));
        Shapes.Box(_tile, "CurbRight", Palette.Curb, new Vector3(3.95f, 0.1f, middle), new Vector3(0.3f, 0.2f, length));
    }

    // ---- obstacles ----

    GameObject Group(string kind, int lane, float z)
    {
        _groups++;
        return Shapes.Node(_tile, $"{kind} group {_groups}", new Vector3(LaneX(lane), 0, z));
    }

    static GameObject Part(GameObject group, string name, Material material, Vector3 position, Vector3 size)
        => Shapes.SolidBox(group.transform, name, material, position, size, ObstacleLayer, "Obstacle");

    /// <summary>A collider part drawn by other shapes: its box stays exactly where it was, unseen.</summary>
    static GameObject HiddenPart(GameObject group, string name, Vector3 position, Vector3 size)
    {
        var part = Part(group, name, Palette.Crate, position, size);
        part.GetComponent<MeshRenderer>()!.enabled = false;
        return part;
    }

    /// <summary>A soft shadow on the ground under an obstacle.</summary>
    static void Shadow(GameObject group, float width, float depth)
        => World.ScenerySets.Decal(group.transform, Vector3.Zero, new Vector2(width + 0.6f, depth + 0.8f));

    /// <summary>A low barrier across one lane: jump over it.</summary>
    public void Barrier(int lane, float z)
    {
        var group = Group("Barrier", lane, z);
        // A road barrier: a striped board on two feet, the collider the whole of it as before.
        HiddenPart(group, "Barrier", new Vector3(0, 0.4f, 0), new Vector3(2.2f, 0.8f, 0.35f));
        Shapes.Box(group.transform, "Board", Palette.Barrier, new Vector3(0, 0.55f, 0), new Vector3(2.2f, 0.4f, 0.12f));
        Shapes.Box(group.transform, "FootLeft", Palette.Post, new Vector3(-0.85f, 0.18f, 0), new Vector3(0.14f, 0.36f, 0.35f));
        Shapes.Box(group.transform, "FootRight", Palette.Post, new Vector3(0.85f, 0.18f, 0), new Vector3(0.14f, 0.36f, 0.35f));
        Shapes.Shape(group.transform, "Lamp", PrimitiveType.Sphere, Palette.WarningLamp, new Vector3(0.85f, 0.82f, 0), new Vector3(0.16f, 0.16f, 0.16f));
        Shadow(group, 2.2f, 0.35f);
    }

    /// <summary>A high bar on two posts over one lane: slide under it.</summary>
    public void Bar(int lane, float z)
    {
        var group = Group("Bar", lane, z);
        Part(group, "Bar", Palette.Bar, new Vector3(0, 1.55f, 0), new Vector3(2.3f, 0.5f, 0.25f));
        Part(group, "PostLeft", Palette.Post, new Vector3(-1.15f, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f));
        Part(group, "PostRight", Palette.Post, new Vector3(1.15f, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f));
        Shapes.Shape(group.transform, "Lamp", PrimitiveType.Sphere, Palette.WarningLamp, new Vector3(-1.15f, 1.9f, 0), new Vector3(0.18f, 0.18f, 0.18f));
        Shadow(group, 2.3f, 0.3f);
    }

    /// <summary>A high bar over all three lanes: the only way on is to slide.</summary>
    public void BarAcross(float z)
    {
        var group = Group("Wide bar", 1, z);
        Part(group, "Bar", Palette.Bar, new Vector3(0, 1.55f, 0), new Vector3(7.6f, 0.5f, 0.25f));
        Part(group, "PostLeft", Palette.Post, new Vector3(-3.8f, 0.9f, 0), new Vector3(0.15f, 1.8f, 0.15f));
        Part(group, "PostRight", Palette.Post, new Vector3(3.8f, 0.9f, 0), new Vector3(0.15f, 1.8f, 0.15f));
        Shapes.Shape(group.transform, "LampLeft", PrimitiveType.Sphere, Palette.WarningLamp, new Vector3(-3.8f, 1.9f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        Shapes.Shape(group.transform, "LampRight", PrimitiveType.Sphere, Palette.WarningLamp, new Vector3(3.8f, 1.9f, 0), new Vector3(0.2f, 0.2f, 0.2f));
    }

    /// <summary>A stack of crates too high to jump: leave the lane.</summary>
    public void Crates(int lane, float z, float depth = 1.6f)
    {
        var group = Group("Crates", lane, z);
        HiddenPart(group, "Crates", new Vector3(0, 1.25f, 0), new Vector3(2.2f, 2.5f, depth));
        if (depth <= 2f)
        {
            // Four wooden crates stacked two by two, filling the collider.
            for (var i = 0; i < 4; i++)
                Shapes.Box(group.transform, "Crate", Palette.Crate, new Vector3((i % 2 - 0.5f) * 1.1f, 0.625f + i / 2 * 1.25f, 0),
                    new Vector3(1.08f, 1.23f, depth), new Vector3(0, i == 3 ? 4 : 0, 0));
        }
        else
        {
            // A long parked market cart: a box body on a dark chassis, with a canvas top.
            Shapes.Box(group.transform, "Chassis", Palette.Post, new Vector3(0, 0.35f, 0), new Vector3(2.1f, 0.5f, depth - 0.2f));
            Shapes.Box(group.transform, "Body", Palette.Cart, new Vector3(0, 1.45f, 0), new Vector3(2.2f, 1.7f, depth));
            Shapes.Box(group.transform, "Canvas", Palette.Canvas, new Vector3(0, 2.42f, 0), new Vector3(2.0f, 0.16f, depth - 0.3f));
            for (var i = 0; i < 4; i++)
                Shapes.Shape(group.transform, "Wheel", PrimitiveType.Cylinder, Palette.Tyre, new Vector3((i % 2 - 0.5f) * 2.1f, 0.4f, (i / 2 - 0.5f) * (depth - 3f)),
                    new Vector3(0.8f, 0.1f, 0.8f), new Vector3(0, 0, 90));
        }
        Shadow(group, 2.2f, depth);
    }

    // ---- coins and pickups ----

    /// <summary>A straight line of coins along a lane.</summary>
    public void Coins(int lane, float z, int count, float spacing = 2f)
    {
        for (var i = 0; i < count; i++) CoinAt(new Vector3(LaneX(lane), CoinHeight, z + i * spacing));
    }

    /// <summary>An arc of coins over a point, following a jump.</summary>
    public void Arc(int lane, float zCentre, int count = 7, float spacing = 1.6f, float peak = 1.7f)
    {
        var half = (count - 1) / 2f;
        for (var i = 0; i < count; i++)
        {
            var k = (i - half) / (half + 1);
            CoinAt(new Vector3(LaneX(lane), CoinHeight + peak * (1 - k * k), zCentre + (i - half) * spacing));
        }
    }

    /// <summary>
    /// A coin is one flat disc (rim, face and a struck star, in a cylinder's place) turned so that its own z points
    /// up: the per-frame spin about z then turns it about the vertical, and its face looks down the track. One object
    /// a coin keeps the track cheap.
    /// </summary>
    void CoinAt(Vector3 position)
    {
        var coin = Shapes.Shape(_tile, "Coin", PrimitiveType.Cylinder, Palette.Coin, position, new Vector3(0.75f, 0.05f, 0.75f), new Vector3(-90, 0, 0));
        coin.GetComponent<MeshRenderer>()!.mesh = World.PickupMeshes.Coin;
        Collectible(coin, "Coin", 0.45f / 0.75f);
        World.GroundShadow.Under(_tile, coin.transform, new Vector2(0.7f, 0.7f), CoinHeight);
    }

    /// <summary>Makes an object a coin or gem: its tag, its layer, the coin behaviour and a trigger (radius in the object's own units).</summary>
    static void Collectible(GameObject go, string tag, float radius)
    {
        go.tag = tag;
        go.layer = CoinLayer;
        go.AddComponent<Coin>();
        Shapes.TriggerSphere(go, radius);
    }

    /// <summary>A gem spawn point; its gem shows only when the run's gem delay has run out.</summary>
    public void GemSpawn(int lane, float z)
    {
        var point = Shapes.Node(_tile, "GemSpawn", new Vector3(LaneX(lane), 0, z));
        point.AddComponent<SpawnGem>();
        var gem = Shapes.Box(point.transform, "Gem", Palette.Gem, new Vector3(0, CoinHeight + 0.1f, 0), new Vector3(0.55f, 0.55f, 0.55f), new Vector3(-90, 0, 0));
        // A cut gem lying table to the camera: the coin's spin about its own z turns it about the vertical.
        Mesh(gem, World.PickupMeshes.GemAlongZ);
        Collectible(gem, "Gem", 0.45f / 0.55f);
        gem.SetActive(false);
    }

    /// <summary>A special-pickup spawn point: magnet, double coins, invincibility and key as children 0 to 3.</summary>
    public void SpecialSpawn(int lane, float z)
    {
        var point = Shapes.Node(_tile, "SpecialPickUpSpawn", new Vector3(LaneX(lane), 0, z));
        point.AddComponent<SpawnSpecialPickUp>();
        var t = point.transform;

        var magnet = Pickup(t, "Magnet", c => c.magnet = true);
        MeshPart(magnet, "Bow", World.PickupMeshes.MagnetBow, Palette.MagnetRed, Vector3.Zero, Vector3.One);
        MeshPart(magnet, "Poles", World.PickupMeshes.MagnetPoles, Palette.MagnetTip, Vector3.Zero, Vector3.One);

        // Double coins: a large coin struck with a x2.
        var dbl = Pickup(t, "DoubleCoins", c => c.dblCoins = true);
        var face = Shapes.Shape(dbl, "Coin", PrimitiveType.Cylinder, Palette.CoinPlain, Vector3.Zero, new Vector3(0.78f, 0.055f, 0.78f), new Vector3(90, 0, 0));
        Mesh(face, World.PickupMeshes.Coin);
        DoubleMark(dbl);

        var invincible = Pickup(t, "Invincibility", c => c.invincibility = true);
        MeshPart(invincible, "Shield", World.PickupMeshes.Shield, Palette.ShieldBlue, Vector3.Zero, Vector3.One);
        MeshPart(invincible, "Star", World.PickupMeshes.Star, Palette.Star, new Vector3(0, 0.02f, 0.05f), new Vector3(0.42f, 0.42f, 0.5f));

        var key = Pickup(t, "Key", c => c.key = true);
        MeshPart(key, "Key", World.PickupMeshes.Key, Palette.KeyGold, Vector3.Zero, Vector3.One);
    }

    /// <summary>"x2" in raised gold bars on both faces of the double-coins coin: a cross, and a 2 of five strokes.</summary>
    static void DoubleMark(Transform coin)
    {
        foreach (var z in (ReadOnlySpan<float>)[0.05f, -0.05f])
        {
            var flip = z < 0 ? 1f : -1f; // the face toward the camera (-z) reads left to right, and so does the back
            Shapes.Box(coin, "Times", Palette.MagnetRed, new Vector3(-0.1f * flip, -0.02f, z), new Vector3(0.16f, 0.035f, 0.03f), new Vector3(0, 0, 45));
            Shapes.Box(coin, "Times", Palette.MagnetRed, new Vector3(-0.1f * flip, -0.02f, z), new Vector3(0.16f, 0.035f, 0.03f), new Vector3(0, 0, -45));
            var two = new (Vector3 At, Vector3 Size)[]
            {
                (new(0.1f, 0.1f, 0), new(0.13f, 0.035f, 0.03f)), (new(0.15f, 0.05f, 0), new(0.035f, 0.1f, 0.03f)),
                (new(0.1f, 0f, 0), new(0.13f, 0.035f, 0.03f)), (new(0.05f, -0.05f, 0), new(0.035f, 0.1f, 0.03f)),
                (new(0.1f, -0.1f, 0), new(0.13f, 0.035f, 0.03f)),
            };
            foreach (var (at, size) in two)
                Shapes.Box(coin, "Two", Palette.MagnetRed, new Vector3(at.X * flip, at.Y, z), size);
        }
    }

    static void Mesh(GameObject go, MeshData mesh) => go.GetComponent<MeshRenderer>()!.mesh = mesh;

    static void MeshPart(Transform parent, string name, MeshData mesh, Material material, Vector3 position, Vector3 scale)
        => Mesh(Shapes.Box(parent, name, material, position, scale), mesh);

    static Transform Pickup(Transform point, string name, Action<Collectable> kind)
    {
        var go = Shapes.Node(point, name, new Vector3(0, 1.0f, 0));
        go.layer = PickupLayer;
        kind(go.AddComponent<Collectable>());
        Shapes.TriggerSphere(go, 0.6f);
        go.AddComponent<Hover>();
        Glint(go.transform);
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>The sparkle around a power-up: a faint halo and four glints circling it against its own turn.</summary>
    static void Glint(Transform pickup)
    {
        Shapes.Shape(pickup, "Halo", PrimitiveType.Sphere, Palette.Halo, Vector3.Zero, new Vector3(1.25f, 1.25f, 1.25f));
        var ring = Shapes.Node(pickup, "Glints", Vector3.Zero);
        ring.AddComponent<Hover>().degreesPerSecond = -300f;
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.Tau / 4;
            Shapes.Box(ring.transform, "Glint", Palette.Sparkle, new Vector3(MathF.Cos(angle) * 0.7f, (i % 2 - 0.5f) * 0.3f, MathF.Sin(angle) * 0.7f),
                new Vector3(0.09f, 0.09f, 0.09f), new Vector3(45, 0, 45));
        }
    }

    /// <summary>A diamond that gives way to a sparkle when the runner touches it.</summary>
    public void Diamond(int lane, float z)
    {
        var go = Shapes.Node(_tile, "Diamond", new Vector3(LaneX(lane), CoinHeight + 0.2f, z));
        go.layer = PickupLayer;
        go.AddComponent<DiamondScript>();
        Shapes.TriggerSphere(go, 0.5f);
        // The gem's own mesh (one draw for gems and diamonds), stood table up inside a turning jewel.
        var jewel = Shapes.Node(go.transform, "Jewel", Vector3.Zero);
        jewel.AddComponent<Hover>().degreesPerSecond = 90f;
        Mesh(Shapes.Box(jewel.transform, "Cut", Palette.Diamond, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.55f), new Vector3(-90, 0, 0)), World.PickupMeshes.GemAlongZ);
        var sparkle = Shapes.Node(go.transform, "Sparkle", Vector3.Zero);
        Shapes.Box(sparkle.transform, "RayA", Palette.Sparkle, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.08f), new Vector3(0, 0, 45));
        Shapes.Box(sparkle.transform, "RayB", Palette.Sparkle, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.08f), new Vector3(0, 0, -45));
        sparkle.SetActive(false);
    }
}
