using System.Numerics;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Storage;

namespace Houndline.Game.Run;

/// <summary>A power-up or key, collected when the runner touches it. When several kinds are set, the first in field order wins.</summary>
public class Collectable : MonoBehaviour
{
    static readonly Vector3 MagnetDetectorSize = new(5, 5, 5);

    public bool magnet;
    public bool dblCoins;
    public bool invincibility;
    public bool key;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var run = GameManager.instance;
        if (magnet)
        {
            Debug.Log("Magnet On");
            run.magnetActive = true;
            run.player.GetComponent<PlayerManager>()!.coinDetector.size = MagnetDetectorSize;
            run.StartCoroutine(run.Delay_Feature());
            run.events.PickUp(PickUpKind.Magnet);
        }
        else if (dblCoins)
        {
            Debug.Log("DblCoins On");
            run.dblCoinsActive = true;
            run.StartCoroutine(run.Delay_Feature());
            run.events.PickUp(PickUpKind.DoubleCoins);
        }
        else if (invincibility)
        {
            Debug.Log("Invincibility On");
            run.invincibilityActive = true;
            run.StartCoroutine(run.Delay_Feature());
            run.events.PickUp(PickUpKind.Invincibility);
        }
        else if (key)
        {
            run.keyCount += 1;
            // Announced as the store commits it: the crash proof reads the log line as "this write is being made".
            PlayerPrefs.SetInt(PrefKeys.TotalKeys, PlayerPrefs.SaturatingAdd(PlayerPrefs.GetInt(PrefKeys.TotalKeys, 0), 1), "Key Picked");
            run.events.PickUp(PickUpKind.Key);
        }
        gameObject.SetActive(false);
    }
}
