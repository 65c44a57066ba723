using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Game.Run;

/// <summary>
/// Lays the track: a fixed number of tiles end to end along +z. Once the runner is 30 units past the oldest
/// tile's origin, that tile goes (25 points) and a new one, never the same template twice in a row, joins the far end.
/// A tile that goes waits switched off in a <see cref="TilePool"/> for its template's next turn.
/// </summary>
public class TileManager : MonoBehaviour
{
    const float RecycleMargin = 30f;
    const int PointsPerTile = 25;

    List<GameObject> activeTiles = null!;
    readonly List<int> activeTemplates = new(5);
    TilePool pool = null!;
    /// <summary>A pool kept across scene loads, of <see cref="tileTemplates"/>; without one the track makes its own.</summary>
    internal TilePool? keptPool;
    public GameObject[] tileTemplates = [];
    public float tileLength = 30;
    public int numberOfTiles = 3;
    public int totalNumOfTiles = 8;
    public float zSpawn = 0;
    Transform playerTransform = null!;
    int previousIndex = 0;

    /// <summary>A track of its own, drawn from this seed (the daily run); null draws from the game's shared random numbers.</summary>
    public int? seed;
    Random? ownRandom;

    /// <summary>The tiles in the world, oldest first (the autopilot reads the track ahead from them).</summary>
    public IReadOnlyList<GameObject> ActiveTiles => activeTiles;

    /// <summary>The template of each tile in <see cref="ActiveTiles"/>.</summary>
    internal IReadOnlyList<int> ActiveTemplates => activeTemplates;

    protected override void Start()
    {
        activeTiles = new List<GameObject>(numberOfTiles + 1);
        pool = keptPool ?? new TilePool(tileTemplates);
        ownRandom = seed is { } s ? new Random(s) : null;
        for (var i = 0; i < numberOfTiles; i++)
        {
            if (i == 0) SpawnTile(0);
            else SpawnTile(Draw());
        }
        playerTransform = GameObject.FindWithTag("Player")!.transform;
    }

    protected override void Update()
    {
        if (playerTransform.position.Z - RecycleMargin >= zSpawn - numberOfTiles * tileLength)
        {
            var index = Draw();
            // With fewer than two templates to choose from there is nothing to move to: repeat the one there is.
            if (totalNumOfTiles >= 2)
                while (index == previousIndex) index = Draw();
            DeleteTile();
            SpawnTile(index);
        }
    }

    int Draw() => ownRandom is { } own && totalNumOfTiles >= 1 ? own.Next(totalNumOfTiles) : RunRandom.Range(totalNumOfTiles);

    // The scene goes: a kept pool takes its laid tiles back for the next run.
    protected override void OnDestroy()
    {
        if (activeTiles == null || !pool.KeepsTiles) return;
        for (var i = 0; i < activeTiles.Count; i++)
            if (activeTiles[i]) pool.Give(activeTiles[i], activeTemplates[i]);
        activeTiles.Clear();
        activeTemplates.Clear();
    }

    public void SpawnTile(int index)
    {
        activeTiles.Add(pool.Take(index, new Vector3(0, 0, zSpawn)));
        activeTemplates.Add(index);
        previousIndex = index;
        zSpawn += tileLength;
    }

    void DeleteTile()
    {
        pool.Give(activeTiles[0], activeTemplates[0]);
        activeTiles.RemoveAt(0);
        activeTemplates.RemoveAt(0);
        GameManager.instance.AddScore(PointsPerTile);
    }
}
