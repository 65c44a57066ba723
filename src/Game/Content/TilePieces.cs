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
    /// The ground, the track and its markings. They reach a little behind the tile's start, under the end of the
    /// tile before, so the strip the chase camera still sees when an old tile is removed is never empty.
    /// </summary>
    public void Ground(int treeSeed)
    {
        const float Behind = 6f;
        var length = TileLength + Behind;
        var middle = (TileLength - Behind) / 2;
        Shapes.SolidBox(_tile, "Ground", Palette.Grass, new Vector3(0, -0.25f, middle), new Vector3(40, 0.5f, length), GroundLayer, "Untagged");
        Shapes.Box(_tile, "Track", Palette.Track, new Vector3(0, 0.01f, middle), new Vector3(7.6f, 0.02f, length));
        Shapes.Box(_tile, "LaneLineLeft", Palette.LaneLine, new Vector3(-LaneDistance / 2, 0.025f, middle), new Vector3(0.08f, 0.02f, length));
        Shapes.Box(_tile, "LaneLineRight", Palette.LaneLine, new Vector3(LaneDistance / 2, 0.025f, middle), new Vector3(0.08f, 0.02f, length));
        Shapes.Box(_tile, "CurbLeft", Palette.Curb, new Vector3(-4f, 0.1f, middle), new Vector3(0.3f, 0.2f, length));
        Shapes.Box(_tile, "CurbRight", Palette.Curb, new Vector3(4f, 0.1f, middle), new Vector3(0.3f, 0.2f, length));
        var z = 6f + treeSeed % 3 * 6f;
        Tree(new Vector3(-7f, 0, z), 1f + treeSeed % 2 * 0.3f);
        Tree(new Vector3(7.5f, 0, z + 12f), 1.2f - treeSeed % 2 * 0.2f);
    }

    void Tree(Vector3 at, float size)
    {
        Shapes.Shape(_tile, "Trunk", PrimitiveType.Cylinder, Palette.Trunk, at + new Vector3(0, 1.0f * size, 0), new Vector3(0.4f, 1.0f, 0.4f) * size);
        Shapes.Shape(_tile, "Leaves", PrimitiveType.Sphere, Palette.Leaves, at + new Vector3(0, 2.6f * size, 0), new Vector3(2.2f, 2.0f, 2.2f) * size);
    }

    // ---- obstacles ----

    GameObject Group(string kind, int lane, float z)
    {
        _groups++;
        return Shapes.Node(_tile, $"{kind} group {_groups}", new Vector3(LaneX(lane), 0, z));
    }

    static GameObject Part(GameObject group, string name, Material material, Vector3 position, Vector3 size)
        => Shapes.SolidBox(group.transform, name, material, position, size, ObstacleLayer, "Obstacle");

    /// <summary>A low barrier across one lane: jump over it.</summary>
    public void Barrier(int lane, float z)
    {
        var group = Group("Barrier", lane, z);
        Part(group, "Barrier", Palette.Barrier, new Vector3(0, 0.4f, 0), new Vector3(2.2f, 0.8f, 0.35f));
        Shapes.Box(group.transform, "Stripe", Palette.BarrierStripe, new Vector3(0, 0.55f, -0.19f), new Vector3(2.2f, 0.14f, 0.02f));
    }

    /// <summary>A high bar on two posts over one lane: slide under it.</summary>
    public void Bar(int lane, float z)
    {
        var group = Group("Bar", lane, z);
        Part(group, "Bar", Palette.Bar, new Vector3(0, 1.55f, 0), new Vector3(2.3f, 0.5f, 0.25f));
        Part(group, "PostLeft", Palette.Post, new Vector3(-1.15f, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f));
        Part(group, "PostRight", Palette.Post, new Vector3(1.15f, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f));
    }

    /// <summary>A high bar over all three lanes: the only way on is to slide.</summary>
    public void BarAcross(float z)
    {
        var group = Group("Wide bar", 1, z);
        Part(group, "Bar", Palette.Bar, new Vector3(0, 1.55f, 0), new Vector3(7.6f, 0.5f, 0.25f));
        Part(group, "PostLeft", Palette.Post, new Vector3(-3.8f, 0.9f, 0), new Vector3(0.15f, 1.8f, 0.15f));
        Part(group, "PostRight", Palette.Post, new Vector3(3.8f, 0.9f, 0), new Vector3(0.15f, 1.8f, 0.15f));
    }

    /// <summary>A stack of crates too high to jump: leave the lane.</summary>
    public void Crates(int lane, float z, float depth = 1.6f)
    {
        var group = Group("Crates", lane, z);
        Part(group, "Crates", Palette.Crate, new Vector3(0, 1.25f, 0), new Vector3(2.2f, 2.5f, depth));
        Shapes.Box(group.transform, "Lid", Palette.CrateTop, new Vector3(0, 2.52f, 0), new Vector3(2.0f, 0.04f, depth * 0.9f));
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
    /// A coin is one flat cylinder turned so that its own z points up: the per-frame spin about z then turns it
    /// about the vertical, and its face looks down the track. One object a coin keeps the track cheap.
    /// </summary>
    void CoinAt(Vector3 position)
    {
        var coin = Shapes.Shape(_tile, "Coin", PrimitiveType.Cylinder, Palette.Coin, position, new Vector3(0.75f, 0.05f, 0.75f), new Vector3(-90, 0, 0));
        Collectible(coin, "Coin", 0.45f / 0.75f);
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
        var gem = Shapes.Box(point.transform, "Gem", Palette.Gem, new Vector3(0, CoinHeight + 0.1f, 0), new Vector3(0.55f, 0.55f, 0.55f), new Vector3(-90, 45, 0));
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
        Shapes.Box(magnet, "Bow", Palette.MagnetRed, new Vector3(0, 0.1f, 0), new Vector3(0.7f, 0.5f, 0.2f));
        Shapes.Box(magnet, "Tips", Palette.MagnetTip, new Vector3(0, -0.25f, 0), new Vector3(0.7f, 0.2f, 0.2f));

        var dbl = Pickup(t, "DoubleCoins", c => c.dblCoins = true);
        Shapes.Shape(dbl, "CoinA", PrimitiveType.Cylinder, Palette.Coin, new Vector3(-0.22f, 0, 0), new Vector3(0.55f, 0.05f, 0.55f), new Vector3(90, 0, 0));
        Shapes.Shape(dbl, "CoinB", PrimitiveType.Cylinder, Palette.Coin, new Vector3(0.22f, 0.1f, -0.05f), new Vector3(0.55f, 0.05f, 0.55f), new Vector3(90, 0, 0));

        var invincible = Pickup(t, "Invincibility", c => c.invincibility = true);
        Shapes.Box(invincible, "Shield", Palette.ShieldBlue, Vector3.Zero, new Vector3(0.6f, 0.7f, 0.12f));
        Shapes.Box(invincible, "Boss", Palette.MagnetTip, new Vector3(0, 0, -0.08f), new Vector3(0.2f, 0.2f, 0.06f));

        var key = Pickup(t, "Key", c => c.key = true);
        Shapes.Shape(key, "Ring", PrimitiveType.Cylinder, Palette.KeyGold, new Vector3(0, 0.25f, 0), new Vector3(0.35f, 0.05f, 0.35f), new Vector3(90, 0, 0));
        Shapes.Box(key, "Shaft", Palette.KeyGold, new Vector3(0, -0.1f, 0), new Vector3(0.1f, 0.55f, 0.08f));
    }

    static Transform Pickup(Transform point, string name, Action<Collectable> kind)
    {
        var go = Shapes.Node(point, name, new Vector3(0, 1.0f, 0));
        go.layer = PickupLayer;
        kind(go.AddComponent<Collectable>());
        Shapes.TriggerSphere(go, 0.6f);
        go.AddComponent<Hover>();
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>A diamond that gives way to a sparkle when the runner touches it.</summary>
    public void Diamond(int lane, float z)
    {
        var go = Shapes.Node(_tile, "Diamond", new Vector3(LaneX(lane), CoinHeight + 0.2f, z));
        go.layer = PickupLayer;
        go.AddComponent<DiamondScript>();
        Shapes.TriggerSphere(go, 0.5f);
        Shapes.Box(go.transform, "Jewel", Palette.Diamond, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(45, 45, 0));
        var sparkle = Shapes.Node(go.transform, "Sparkle", Vector3.Zero);
        Shapes.Box(sparkle.transform, "RayA", Palette.Sparkle, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.08f), new Vector3(0, 0, 45));
        Shapes.Box(sparkle.transform, "RayB", Palette.Sparkle, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.08f), new Vector3(0, 0, -45));
        sparkle.SetActive(false);
    }
}
