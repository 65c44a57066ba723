using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Game.Content.World;

/// <summary>
/// Lays scenery blocks beside the track around the runner, one block a tile's length, from a little behind it to
/// the far end of the view; the set changes every <see cref="metresPerSet"/>. Blocks that fall behind are switched
/// off and laid again further on. It reads the runner's position and nothing else of the run.
/// </summary>
public class SceneryStrip : MonoBehaviour
{
    /// <summary>Block templates by set, then variant.</summary>
    public GameObject[][] sets = [];
    /// <summary>Blocks kept across scene loads, of <see cref="sets"/>; without them the strip makes its own.</summary>
    internal SceneryBlocks? keptBlocks;
    public Transform runner = null!;
    public float blockLength = TilePieces.TileLength;
    public float metresPerSet = 300f;
    public int blocksBehind = 1;
    public int blocksAhead = 5;

    readonly Dictionary<int, GameObject> _laid = new();
    readonly List<int> _gone = new();
    SceneryBlocks _blocks = null!;

    /// <summary>The set of the block at a distance along the track.</summary>
    public int SetAt(float z) => sets.Length == 0 ? 0 : (int)(Math.Max(0f, z) / metresPerSet) % sets.Length;

    protected override void Start()
    {
        _blocks = keptBlocks ?? new SceneryBlocks(sets);
        Refresh();
    }

    // The scene goes: kept blocks are given back for the next run.
    protected override void OnDestroy()
    {
        if (_blocks == null || !_blocks.KeepsBlocks) return;
        foreach (var block in _laid.Values)
            if (block) _blocks.Give(block);
        _laid.Clear();
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (runner == null || sets.Length == 0) return;
        var here = (int)MathF.Floor(runner.position.Z / blockLength);
        _gone.Clear();
        foreach (var index in _laid.Keys)
            if (index < here - blocksBehind || index > here + blocksAhead) _gone.Add(index);
        foreach (var index in _gone)
        {
            var block = _laid[index];
            _laid.Remove(index);
            _blocks.Give(block);
        }
        for (var index = here - blocksBehind; index <= here + blocksAhead; index++)
            if (!_laid.ContainsKey(index)) _laid[index] = Lay(index);
    }

    GameObject Lay(int index)
    {
        var variants = sets[SetAt(index * blockLength)];
        var template = variants[((index % variants.Length) + variants.Length) % variants.Length];
        return _blocks.Take(template, new Vector3(0, 0, index * blockLength));
    }
}
