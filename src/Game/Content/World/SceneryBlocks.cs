using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Game.Content.World;

/// <summary>
/// The scenery's block templates and their copies, laid and spare. Given roots that survive scene loads (spares
/// under a switched-off one, laid blocks under a live one), the next run's strip reuses every copy instead of
/// building the templates and copying them again; without roots a strip's blocks go with its scene.
/// </summary>
public sealed class SceneryBlocks
{
    readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    readonly Dictionary<GameObject, GameObject> _templateOf = new();
    readonly Transform? _spareRoot;
    readonly Transform? _laidRoot;

    /// <summary>Block templates by set, then variant.</summary>
    public GameObject[][] Sets { get; }

    public SceneryBlocks(GameObject[][] sets, Transform? spareRoot = null, Transform? laidRoot = null)
    {
        Sets = sets;
        _spareRoot = spareRoot;
        _laidRoot = laidRoot;
    }

    /// <summary>Whether laid blocks outlive the scene, and so must be given back when their strip goes.</summary>
    public bool KeepsBlocks => _spareRoot != null;

    /// <summary>A copy of <paramref name="template"/>, switched on at <paramref name="position"/>.</summary>
    public GameObject Take(GameObject template, Vector3 position)
    {
        if (!_free.TryGetValue(template, out var free)) _free[template] = free = new Stack<GameObject>();
        if (free.TryPop(out var block))
        {
            if (_laidRoot != null) block.transform.SetParent(_laidRoot, false);
            block.transform.position = position;
            block.SetActive(true);
            return block;
        }
        block = Object.Instantiate(template, position, Quaternion.Identity, _laidRoot);
        block.SetActive(true);
        _templateOf[block] = template;
        return block;
    }

    /// <summary>Switches a block off and keeps it for its template's next turn.</summary>
    public void Give(GameObject block)
    {
        block.SetActive(false);
        if (_spareRoot != null) block.transform.SetParent(_spareRoot, false);
        _free[_templateOf[block]].Push(block);
    }

    /// <summary>Copies each template until <paramref name="spares"/> of it wait, so the strip later copies nothing.</summary>
    public void Stock(int spares)
    {
        foreach (var variants in Sets)
            foreach (var template in variants)
            {
                if (!_free.TryGetValue(template, out var free)) _free[template] = free = new Stack<GameObject>();
                while (free.Count < spares)
                {
                    var block = Object.Instantiate(template, _spareRoot);
                    _templateOf[block] = template;
                    free.Push(block);
                }
            }
    }
}
