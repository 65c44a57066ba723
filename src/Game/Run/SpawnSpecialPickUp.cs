using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Game.Run;

/// <summary>
/// A special-pickup spawn point: shows one of its four pickups (children 0 to 3) in a rotation that carries over
/// to later runs and launches.
/// </summary>
public class SpawnSpecialPickUp : TileSpawnPoint
{
    const int Kinds = 4;

    protected override void Decide()
    {
        var run = GameManager.instance;
        if (!run.canSpawnSpecialPickUp) return;
        // A stored value outside 0 to 3 (damaged or foreign data) is folded back into the rotation
        // instead of indexing past the four children.
        var index = Wrap(run.dailySpecialPickUpIndex ?? PlayerPrefs.GetInt(PrefKeys.SpecialPickUpIndex, 0));
        transform.GetChild(index).gameObject.SetActive(true);
        if (run.dailySpecialPickUpIndex is not null) run.dailySpecialPickUpIndex = (index + 1) % Kinds;
        else PlayerPrefs.SetInt(PrefKeys.SpecialPickUpIndex, (index + 1) % Kinds);
        run.canSpawnSpecialPickUp = false;
        run.StartCoroutine(run.Delay_SpecialPickUp());
    }

    static int Wrap(int value) => ((value % Kinds) + Kinds) % Kinds;
}
