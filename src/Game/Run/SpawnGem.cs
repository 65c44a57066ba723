using Houndline.Platform.Core;

namespace Houndline.Game.Run;

/// <summary>A gem spawn point: shows its gem (child 0) only when the gem delay has run out.</summary>
public class SpawnGem : TileSpawnPoint
{
    protected override void Decide()
    {
        var run = GameManager.instance;
        if (!run.canSpawnGem) return;
        transform.GetChild(0).gameObject.SetActive(true);
        run.canSpawnGem = false;
        run.StartCoroutine(run.Delay_Gem());
    }
}
