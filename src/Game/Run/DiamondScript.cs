using Houndline.Platform.Core;
using Houndline.Platform.Physics;

namespace Houndline.Game.Run;

/// <summary>A diamond that, touched by the runner, gives way to what replaces it (child 0 off, child 1 on).</summary>
public class DiamondScript : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        transform.GetChild(0).gameObject.SetActive(false);
        transform.GetChild(1).gameObject.SetActive(true);
        if (GameManager.instance) GameManager.instance.events.TouchDiamond();
    }
}
