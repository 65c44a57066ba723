using System.Globalization;
using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class TilePoolTests
{
    static GameObject Template(string name, Action<TilePieces> content)
    {
        var root = new GameObject(name);
        content(new TilePieces(root));
        root.SetActive(false);
        return root;
    }

    static readonly Action<TilePieces> Everything = t =>
    {
        t.Coins(1, 5, 2);
        t.Barrier(0, 10);
        t.Diamond(2, 15);
        t.GemSpawn(1, 20);
        t.SpecialSpawn(0, 25);
    };

    /// <summary>
    /// One tile on the track, of one template: every recycle gives the tile back and lays the same copy again,
    /// so what a lap left on it shows at once.
    /// </summary>
    sealed class OneTileTrack
    {
        public readonly AppWorld World;
        public readonly GameManager Run;
        public readonly GameObject Player;
        public readonly GameObject Template;
        public TileManager Tiles = null!;

        public OneTileTrack(Action<TilePieces> content, Func<(AppWorld, GameManager, GameObject)>? rig = null)
        {
            (World, Run, Player) = rig?.Invoke() ?? Simple();
            RunRandom.Reset(1); // in the rig's world
            Template = TilePoolTests.Template("T0", content);
            using (World.Engine.DeferAwake())
            {
                Tiles = new GameObject("TileManager").AddComponent<TileManager>();
                Tiles.tileTemplates = [Template];
                Tiles.totalNumOfTiles = 1;
                Tiles.numberOfTiles = 1;
            }
            World.Frame();
        }

        static (AppWorld, GameManager, GameObject) Simple()
        {
            var rig = new RunRig(new AppWorld());
            return (rig.World, rig.Run, rig.Player);
        }

        public GameObject Tile => Tiles.ActiveTiles[0];

        /// <summary>Puts the runner at the end of the tile: the tile goes and comes back one length further on.</summary>
        public void Recycle()
        {
            var tile = Tile;
            Player.transform.position = new Vector3(0, 0, tile.transform.position.Z + 30);
            World.Frame();
            Assert.Same(tile, Tile);
        }
    }

    /// <summary>Every piece under the root: its place in the tree, shown or not, and its local pose.</summary>
    static List<string> Look(GameObject root)
    {
        var lines = new List<string>();
        Walk(root.transform, "");
        return lines;

        void Walk(Transform t, string path)
        {
            for (var i = 0; i < t.childCount; i++)
            {
                var piece = t.GetChild(i);
                var at = $"{path}/{i} {piece.gameObject.name}";
                var r = piece.localRotation;
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{at} shown={piece.gameObject.activeSelf} at={piece.localPosition:F4} turn=({r.X:F4} {r.Y:F4} {r.Z:F4} {r.W:F4}) size={piece.localScale:F4}"));
                Walk(piece, at);
            }
        }
    }

    static Transform Find(GameObject tile, string name)
        => tile.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name);

    [Theory]
    [InlineData("coin collected")]
    [InlineData("coin turned and flown off")]
    [InlineData("obstacle group removed by a crash")]
    [InlineData("diamond touched")]
    [InlineData("special pickup shown and turned")]
    [InlineData("gem shown")]
    public void A_tile_back_from_the_pool_is_laid_as_its_template_is_whatever_the_last_lap_left_on_it(string change)
    {
        var track = new OneTileTrack(Everything);
        var tile = track.Tile;
        switch (change)
        {
            case "coin collected":
                tile.GetComponentInChildren<Coin>()!.CoinPicked();
                break;
            case "coin turned and flown off":
                var coin = tile.GetComponentInChildren<Coin>()!.transform;
                coin.Rotate(new Vector3(0, 0, 40));
                coin.position += new Vector3(1, 0.5f, 4);
                break;
            case "obstacle group removed by a crash":
                tile.GetComponentsInChildren<BoxCollider>().First(c => c.CompareTag("Obstacle")).transform.parent!.gameObject.SetActive(false);
                break;
            case "diamond touched":
                var diamond = Find(tile, "Diamond");
                diamond.GetChild(0).gameObject.SetActive(false);
                diamond.GetChild(1).gameObject.SetActive(true);
                break;
            case "special pickup shown and turned":
                var key = Find(tile, "Key");
                key.gameObject.SetActive(true);
                key.localEulerAngles = new Vector3(0, 75, 0);
                break;
            case "gem shown":
                Find(tile, "Gem").gameObject.SetActive(true);
                break;
        }

        // The run's flags are down, so the spawn points show nothing: on the frame it is laid, the tile must match
        // its template exactly, as a fresh copy does (coins have not turned yet).
        track.Recycle();
        Assert.Equal(Look(track.Template), Look(tile));
        Assert.Equal(0, EngineStats.Exceptions);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_gem_spawn_point_on_a_tile_back_from_the_pool_decides_again_with_the_flag_of_that_moment(bool allowed, bool shown)
    {
        var track = new OneTileTrack(t => t.GemSpawn(1, 20));
        var gem = Find(track.Tile, "Gem").gameObject;
        gem.SetActive(true);    // shown on the lap before
        track.Run.canSpawnGem = allowed;

        track.Recycle();
        Assert.Equal(shown, gem.activeSelf);
        Assert.False(track.Run.canSpawnGem);
    }

    [Fact]
    public void A_special_spawn_point_on_a_tile_back_from_the_pool_shows_the_next_pickup_of_the_rotation_and_only_that_one()
    {
        var track = new OneTileTrack(t => t.SpecialSpawn(0, 25));
        var point = track.Tile.GetComponentInChildren<SpawnSpecialPickUp>()!.transform;
        var shown = new List<string>();
        for (var lap = 0; lap < 5; lap++)
        {
            track.Run.canSpawnSpecialPickUp = true;
            track.Recycle();
            shown.Add(string.Join("+", point.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name)));
        }
        Assert.Equal(["Magnet", "DoubleCoins", "Invincibility", "Key", "Magnet"], shown);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.SpecialPickUpIndex));
    }

    [Fact]
    public void A_coin_flying_to_the_magnet_when_its_tile_goes_still_counts_and_leaves_the_tile_laid_again_untouched()
    {
        RunnerRig runner = null!;
        var track = new OneTileTrack(t => t.Coins(2, 5, 1), () =>
        {
            runner = new RunnerRig();
            return (runner.World, runner.Run, runner.Rig.Player);
        });
        var coin = track.Tile.GetComponentInChildren<Coin>()!.transform;
        var placed = coin.localPosition;
        runner.Run.magnetActive = true;
        runner.Rig.Effects.coinDetector.size = new Vector3(5, 5, 5);
        runner.Play();
        var frames = 0;
        while (coin.localPosition == placed && frames++ < 120) runner.World.Frame();
        Assert.True(coin.localPosition != placed, "the coin never took off");
        Assert.Equal(0, runner.Run.coinCount);

        // The tile goes in mid-flight and is laid again at once, ahead of a runner without the magnet.
        runner.Run.magnetActive = false;
        runner.Rig.Effects.coinDetector.size = Vector3.One;
        track.Recycle();
        runner.World.Seconds(0.5);

        Assert.Equal(1, runner.Run.coinCount);
        Assert.True(coin.gameObject.activeInHierarchy);
        Assert.Equal(placed, coin.localPosition);
    }

    [Fact]
    public void The_tile_laid_ahead_is_never_one_on_the_track_and_copies_are_made_only_while_no_spare_is_left()
    {
        const int templates = 8, onTrack = 4;
        var rig = new RunRig(new AppWorld());
        RunRandom.Reset(3);
        TileManager tiles;
        using (rig.World.Engine.DeferAwake())
        {
            tiles = new GameObject("TileManager").AddComponent<TileManager>();
            tiles.tileTemplates = Enumerable.Range(0, templates).Select(i => Template("T" + i, t => t.Coins(1, 5, 1))).ToArray();
            tiles.totalNumOfTiles = templates;
            tiles.numberOfTiles = onTrack;
        }
        rig.World.Frame();

        var copies = new HashSet<GameObject>(tiles.ActiveTiles);
        for (var i = 1; i <= 300; i++)
        {
            rig.Player.transform.position = new Vector3(0, 0, 30f * i);
            rig.World.Frame();
            var laid = tiles.ActiveTiles[^1];
            Assert.True(laid.activeSelf);
            Assert.DoesNotContain(laid, tiles.ActiveTiles.Take(onTrack - 1));
            copies.Add(laid);
        }
        // Two tiles in a row never share a template, so two copies of each are enough once the first tiles have gone.
        Assert.InRange(copies.Count, templates, 2 * templates + onTrack);
    }
}
