using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Game.Run;

/// <summary>
/// Copies of the tile templates that have left the track, switched off until their template is drawn again.
/// Copying a template tree costs far more than setting one back, so a tile is copied only when no spare of its
/// template is left. A spare is put back the way its template is before it is laid: every piece shown or hidden
/// and placed as in the template (collected coins and pickups, crashed obstacle groups, spun or flown coins), so
/// it looks and plays like a fresh copy; its spawn points decide again (<see cref="TileSpawnPoint"/>).
/// A pool given roots that survive scene loads keeps its tiles under them (spares under a switched-off one, laid
/// tiles under a live one), so the next run's track reuses them instead of copying its templates again.
/// </summary>
internal sealed class TilePool
{
    readonly GameObject[] _templates;
    readonly Stack<GameObject>[] _spares;
    readonly Transform? _spareRoot;
    readonly Transform? _trackRoot;

    /// <param name="spareRoot">Where spares wait (switched off), or null to leave them where they are.</param>
    /// <param name="trackRoot">Where laid tiles go, or null for the scene's top level.</param>
    public TilePool(GameObject[] templates, Transform? spareRoot = null, Transform? trackRoot = null)
    {
        _templates = templates;
        _spareRoot = spareRoot;
        _trackRoot = trackRoot;
        _spares = new Stack<GameObject>[templates.Length];
        for (var i = 0; i < templates.Length; i++) _spares[i] = new Stack<GameObject>(2);
    }

    /// <summary>A tile of template <paramref name="index"/>, switched on at <paramref name="origin"/>.</summary>
    public GameObject Take(int index, Vector3 origin)
    {
        var template = _templates[index];
        while (_spares[index].TryPop(out var tile))
        {
            // A spare whose tree no longer matches its template's (a piece destroyed) cannot be set back: copy afresh.
            if (!SetBack(tile.transform, template.transform))
            {
                Object.Destroy(tile);
                continue;
            }
            if (_trackRoot != null) tile.transform.SetParent(_trackRoot, false);
            tile.transform.position = origin;
            tile.transform.rotation = Quaternion.Identity;
            tile.SetActive(true);
            return tile;
        }
        var copy = Object.Instantiate(template, origin, Quaternion.Identity, _trackRoot);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Switches a tile off the track and keeps it for its template's next turn.</summary>
    public void Give(GameObject tile, int index)
    {
        tile.SetActive(false);
        if (_spareRoot != null) tile.transform.SetParent(_spareRoot, false);
        _spares[index].Push(tile);
    }

    public IReadOnlyList<GameObject> Templates => _templates;

    /// <summary>Copies each template until <paramref name="spares"/> of it wait, so laying the track later copies nothing.</summary>
    public void Stock(int spares)
    {
        for (var i = 0; i < _templates.Length; i++)
            while (_spares[i].Count < spares) Give(Object.Instantiate(_templates[i], _spareRoot), i);
    }

    /// <summary>Whether laid tiles outlive the scene, and so must be given back when their track goes.</summary>
    public bool KeepsTiles => _spareRoot != null;

    /// <summary>
    /// Sets the pieces under <paramref name="tile"/> back to those under <paramref name="template"/>, while the tile
    /// is off (so nothing wakes or sleeps on the way). False when the two trees differ in shape.
    /// </summary>
    static bool SetBack(Transform tile, Transform template)
    {
        if (!SameShape(tile, template)) return false;
        SetBackChildren(tile, template);
        return true;
    }

    static bool SameShape(Transform tile, Transform template)
    {
        var count = tile.childCount;
        if (count != template.childCount) return false;
        for (var i = 0; i < count; i++)
            if (!SameShape(tile.GetChild(i), template.GetChild(i))) return false;
        return true;
    }

    static void SetBackChildren(Transform tile, Transform template)
    {
        for (var i = 0; i < tile.childCount; i++)
        {
            var piece = tile.GetChild(i);
            var original = template.GetChild(i);
            // Written only where changed: most pieces never move, and a rotation is normalised when written.
            if (piece.localPosition != original.localPosition) piece.localPosition = original.localPosition;
            if (piece.localRotation != original.localRotation) piece.localRotation = original.localRotation;
            if (piece.localScale != original.localScale) piece.localScale = original.localScale;
            piece.gameObject.SetActive(original.gameObject.activeSelf);
            SetBackChildren(piece, original);
        }
    }
}
