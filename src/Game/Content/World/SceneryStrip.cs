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
    public Transform runner = null!;
    public float blockLength = TilePieces.TileLength;
    public float metresPerSet = 300f;
    public int blocksBehind = 1;
    public int blocksAhead = 5;

    readonly Dictionary<int, GameObject> _laid = new();
    readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    readonly Dictionary<GameObject, GameObject> _templateOf = new();
    readonly List<int> _gone = new();

    /// <summary>The set of the block at a distance along the track.</summary>
    public int SetAt(float z) => sets.Length == 0 ? 0 : (int)(Math.Max(0f, z) / metresPerSet) % sets.Length;

    protected override void Start() => Refresh();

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
            block.SetActive(false);
            _free[_templateOf[block]].Push(block);
        }
        for (var index = here - blocksBehind; index <= here + blocksAhead; index++)
            if (!_laid.ContainsKey(index)) _laid[index] = Lay(index);
    }

    GameObject Lay(int index)
    {
        var variants = sets[SetAt(index * blockLength)];
        var template = variants[((index % variants.Length) + variants.Length) % variants.Length];
        if (!_free.TryGetValue(template, out var free)) _free[template] = free = new Stack<GameObject>();
        var position = new Vector3(0, 0, index * blockLength);
        if (free.TryPop(out var block))
        {
            block.transform.position = position;
            block.SetActive(true);
            return block;
        }
        block = Object.Instantiate(template, position, Quaternion.Identity);
        block.SetActive(true);
        _templateOf[block] = template;
        return block;
    }
}
