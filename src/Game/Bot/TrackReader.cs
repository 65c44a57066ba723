using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;

namespace Houndline.Game.Bot;

/// <summary>What lies in a lane ahead: nothing, something to jump, something to slide under, or a wall.</summary>
public enum ObstacleKind { None, Low, High, Block }

/// <summary>
/// Reads the track ahead the way a player's eye would: the obstacles and coins of the tiles in the world,
/// gathered once per tile change into reused lists, so reading allocates nothing frame to frame.
/// </summary>
public sealed class TrackReader
{
    // A runner is 0.8 wide; a little margin keeps it off the edges.
    public const float HalfWidth = 0.5f;
    const float LowTop = 1.0f;
    const float HighBottom = 1.1f;

    // Obstacles and coins stand still on their tiles, so their places are read once, when gathered.
    readonly List<(Collider Collider, Vector3 Min, Vector3 Max)> _obstacles = new(64);
    readonly List<(Transform Coin, Vector3 Position)> _coins = new(128);
    GameObject? _newestTile;
    int _tileCount;

    /// <summary>Gathers the tiles' obstacles and coins again when the track has changed.</summary>
    public void Refresh(TileManager track)
    {
        var tiles = track.ActiveTiles;
        var newest = tiles.Count > 0 ? tiles[^1] : null;
        if (ReferenceEquals(newest, _newestTile) && tiles.Count == _tileCount) return;
        _newestTile = newest;
        _tileCount = tiles.Count;
        _obstacles.Clear();
        _coins.Clear();
        for (var i = 0; i < tiles.Count; i++) Gather(tiles[i].transform);
    }

    void Gather(Transform t)
    {
        var go = t.gameObject;
        if (go.CompareTag("Obstacle") && go.GetComponent<BoxCollider>() is { } box)
        {
            var (min, max) = box.WorldBounds;
            _obstacles.Add((box, min, max));
        }
        else if (go.CompareTag("Coin") || go.CompareTag("Gem")) _coins.Add((t, t.position));
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i]);
    }

    /// <summary>The nearest obstacle overlapping the x span [xMin, xMax] whose near face lies ahead of z, within range.</summary>
    public (ObstacleKind Kind, float Distance) Nearest(float xMin, float xMax, float z, float range)
    {
        var best = (Kind: ObstacleKind.None, Distance: float.MaxValue);
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var (c, min, max) = _obstacles[i];
            if (max.Z < z - 0.6f || min.X > xMax || max.X < xMin) continue;
            var d = min.Z - z;
            if (d > range || d >= best.Distance || !c.IsLive) continue;
            best = (Classify(min, max), d);
        }
        return best;
    }

    public static ObstacleKind Classify(Vector3 min, Vector3 max)
        => max.Y <= LowTop ? ObstacleKind.Low : min.Y >= HighBottom ? ObstacleKind.High : ObstacleKind.Block;

    /// <summary>Coins still in the world in a lane between z and z + range.</summary>
    public int CoinsAhead(float laneX, float z, float range)
    {
        var count = 0;
        for (var i = 0; i < _coins.Count; i++)
        {
            var (t, p) = _coins[i];
            if (p.Z < z || p.Z > z + range || MathF.Abs(p.X - laneX) > 1f) continue;
            if (!t || !t.gameObject.activeInHierarchy) continue;
            count++;
        }
        return count;
    }
}
