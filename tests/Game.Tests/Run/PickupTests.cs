using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class PickupTests
{
    static GameObject CoinAt(Transform parent, Vector3 at, string tag, float radius)
    {
        var coin = new GameObject("Coin", parent) { tag = tag };
        coin.transform.position = at;
        coin.AddComponent<Coin>();
        coin.AddComponent<SphereCollider>().radius = radius;
        coin.GetComponent<SphereCollider>()!.isTrigger = true;
        return coin;
    }

    [Theory]
    [InlineData("Coin", 1, 0, 5)]
    [InlineData("Gem", 0, 10, 50)]
    [InlineData("Untagged", 0, 0, 0)]
    public void What_the_coin_detector_collects_counts_by_its_tag_and_is_switched_off(string tag, int coins, int gems, int score)
    {
        GameObject coin = null!;
        var r = new RunnerRig(track: t => coin = CoinAt(t, new Vector3(0, 0.9f, 8), tag, 0.45f));
        r.Play();
        r.World.Seconds(1);
        Assert.False(coin.activeSelf);
        Assert.False(coin.IsDestroyed);
        Assert.Equal((coins, gems, score), (r.Run.coinCount, r.Run.gemCount, r.Run.scoreCount));
        Assert.Equal(1, r.Run.pickUp.PlayCount);
        if (coins > 0) Assert.Equal("1", r.Run.coinText.text);
        if (gems > 0) Assert.Equal("10", r.Run.gemText.text);
    }

    [Fact]
    public void A_coin_touched_by_the_runner_body_but_not_by_the_coin_detector_stays()
    {
        // Just below the top of the 1.5 high capsule, above the detector's box.
        GameObject coin = null!;
        var r = new RunnerRig(track: t => coin = CoinAt(t, new Vector3(0, 1.42f, 8), "Coin", 0.1f));
        r.Play();
        r.World.Seconds(1.2);
        Assert.True(r.Position.Z > 10);
        Assert.True(coin.activeSelf);
        Assert.Equal(0, r.Run.coinCount);
    }

    [Fact]
    public void Under_the_magnet_a_coin_in_the_next_lane_flies_in_and_counts_a_quarter_second_later_even_when_paused()
    {
        GameObject coin = null!;
        var r = new RunnerRig(track: t => coin = CoinAt(t, new Vector3(2.5f, 0.9f, 8), "Coin", 0.45f));
        r.Run.magnetActive = true;
        r.Rig.Effects.coinDetector.size = new Vector3(5, 5, 5);
        r.Play();
        var frames = 0;
        while (!r.Run.pickUp.isPlaying && coin.transform.position.X > 2.4f && frames++ < 120) r.World.Frame();
        r.Run.Pause();
        Assert.Equal(0, r.Run.coinCount);
        r.World.Seconds(0.2);
        Assert.Equal(0, r.Run.coinCount);
        r.World.Seconds(0.1);
        Assert.Equal(1, r.Run.coinCount);
        Assert.False(coin.activeSelf);
    }

    static (RunnerRig, Collectable, GameObject) PickupAhead(Action<Collectable> kind)
    {
        Collectable pickup = null!;
        var r = new RunnerRig(track: t =>
        {
            var go = new GameObject("Pickup", t);
            go.transform.position = new Vector3(0, 1, 8);
            pickup = go.AddComponent<Collectable>();
            kind(pickup);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = 0.6f;
            sphere.isTrigger = true;
        });
        return (r, pickup, pickup.gameObject);
    }

    [Theory]
    [InlineData("magnet", "Magnet On")]
    [InlineData("magnet+key", "Magnet On")]
    [InlineData("dblCoins", "DblCoins On")]
    [InlineData("invincibility", "Invincibility On")]
    [InlineData("dblCoins+invincibility", "DblCoins On")]
    [InlineData("key", "Key Picked")]
    public void A_pickup_touched_by_the_runner_acts_as_the_first_kind_set_and_is_switched_off(string kinds, string line)
    {
        var (r, _, go) = PickupAhead(c =>
        {
            c.magnet = kinds.Contains("magnet");
            c.dblCoins = kinds.Contains("dblCoins");
            c.invincibility = kinds.Contains("invincibility");
            c.key = kinds.Contains("key");
        });
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 2);
        r.Play();
        r.World.Seconds(1);

        Assert.False(go.activeSelf);
        Assert.False(go.IsDestroyed);
        var lines = new[] { "Magnet On", "DblCoins On", "Invincibility On", "Key Picked" };
        Assert.Equal([line], r.World.Log.Messages.Where(lines.Contains));
        var magnet = line == "Magnet On";
        Assert.Equal(magnet, r.Run.magnetActive);
        Assert.Equal(magnet ? new Vector3(5, 5, 5) : Vector3.One, r.Rig.Effects.coinDetector.size);
        Assert.Equal(magnet, r.Rig.Effects.magnet.activeSelf);
        Assert.Equal(line == "DblCoins On", r.Run.dblCoinsActive);
        Assert.Equal(line == "Invincibility On", r.Run.invincibilityActive);
        Assert.Equal(line == "Invincibility On", r.Rig.Effects.shield.activeSelf);
        var key = line == "Key Picked";
        Assert.Equal(key ? 1 : 0, r.Run.keyCount);
        Assert.Equal(key ? 3 : 2, PlayerPrefs.GetInt(PrefKeys.TotalKeys));
        Assert.Equal(0, r.Run.pickUp.PlayCount);
    }

    [Fact]
    public void The_magnet_ends_after_ten_game_seconds_and_the_detector_shrinks_back()
    {
        var (r, _, _) = PickupAhead(c => c.magnet = true);
        r.Play();
        r.World.Seconds(1);
        Assert.True(r.Run.magnetActive);
        r.World.Seconds(10);
        Assert.False(r.Run.magnetActive);
        Assert.Equal(Vector3.One, r.Rig.Effects.coinDetector.size);
        Assert.False(r.Rig.Effects.magnet.activeSelf);
    }

    [Fact]
    public void A_diamond_gives_way_to_its_second_child_when_the_runner_touches_it()
    {
        GameObject diamond = null!;
        var r = new RunnerRig(track: t =>
        {
            diamond = new GameObject("Diamond", t);
            diamond.transform.position = new Vector3(0, 1, 8);
            diamond.AddComponent<DiamondScript>();
            var sphere = diamond.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            _ = new GameObject("Jewel", diamond.transform);
            new GameObject("Sparkle", diamond.transform).SetActive(false);
        });
        r.Play();
        r.World.Seconds(0.3);
        Assert.True(diamond.transform.GetChild(0).gameObject.activeSelf);
        r.World.Seconds(1);
        Assert.False(diamond.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(diamond.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(0, r.Run.scoreCount);
    }

    static GameObject SpawnPoint<T>(Transform? parent, int children) where T : Component, new()
    {
        var point = new GameObject(typeof(T).Name, parent);
        point.AddComponent<T>();
        for (var i = 0; i < children; i++) new GameObject("Child" + i, point.transform).SetActive(false);
        return point;
    }

    static int Shown(GameObject point)
    {
        for (var i = 0; i < point.transform.childCount; i++)
            if (point.transform.GetChild(i).gameObject.activeSelf) return i;
        return -1;
    }

    [Fact]
    public void Of_two_gem_spawn_points_only_the_first_to_start_shows_its_gem_and_the_delay_opens_spawning_again()
    {
        var rig = new RunRig(new AppWorld(), run => run.canSpawnGem = true);
        var tile = new GameObject("Tile");
        var first = SpawnPoint<SpawnGem>(tile.transform, 1);
        var second = SpawnPoint<SpawnGem>(tile.transform, 1);
        rig.World.Frame();
        Assert.Equal((0, -1), (Shown(first), Shown(second)));
        Assert.False(rig.Run.canSpawnGem);

        rig.Run.Play();
        rig.World.Seconds(rig.Run.gemWait + 0.1);
        Assert.True(rig.Run.canSpawnGem);
        var third = SpawnPoint<SpawnGem>(null, 1);
        rig.World.Frame();
        Assert.Equal(0, Shown(third));
    }

    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(7, 3, 0)]             // outside 0 to 3: folded back into the rotation
    [InlineData(-1, 3, 0)]
    [InlineData(int.MaxValue, 3, 0)]
    [InlineData(int.MinValue, 0, 1)]
    public void A_special_pickup_spawn_point_shows_the_stored_next_pickup_and_advances_the_rotation(int? stored, int shown, int storedAfter)
    {
        var rig = new RunRig(new AppWorld(), run => run.canSpawnSpecialPickUp = true);
        if (stored is { } s) PlayerPrefs.SetInt(PrefKeys.SpecialPickUpIndex, s);
        var point = SpawnPoint<SpawnSpecialPickUp>(null, 4);
        rig.World.Frame();
        Assert.Equal(shown, Shown(point));
        Assert.Equal(storedAfter, PlayerPrefs.GetInt(PrefKeys.SpecialPickUpIndex));
        Assert.False(rig.Run.canSpawnSpecialPickUp);
        Assert.Equal(0, EngineStats.Exceptions);
    }

    [Fact]
    public void The_special_pickup_rotation_carries_over_to_the_next_launch()
    {
        var shown = new List<int>();
        for (var launch = 0; launch < 3; launch++)
        {
            var rig = new RunRig(new AppWorld(keepPreferences: launch > 0), run => run.canSpawnSpecialPickUp = true);
            rig.World.Frame();
            rig.Run.Play();
            for (var spawn = 0; spawn < 2; spawn++)
            {
                var point = SpawnPoint<SpawnSpecialPickUp>(null, 4);
                rig.World.Frame();
                shown.Add(Shown(point));
                rig.World.Seconds(rig.Run.specialPickUpWait + 0.1);
            }
        }
        Assert.Equal([0, 1, 2, 3, 0, 1], shown);
    }

    [Fact]
    public void A_spawn_point_that_starts_while_its_flag_is_down_never_shows_its_pickup()
    {
        var rig = new RunRig(new AppWorld());
        var gem = SpawnPoint<SpawnGem>(null, 1);
        var special = SpawnPoint<SpawnSpecialPickUp>(null, 4);
        rig.World.Frame();
        rig.Run.canSpawnGem = rig.Run.canSpawnSpecialPickUp = true;
        rig.World.Frames(10);
        Assert.Equal((-1, -1), (Shown(gem), Shown(special)));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.SpecialPickUpIndex));
    }
}
