using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Tweening;

namespace Houndline.Game.Run;

/// <summary>A coin or gem (by its tag): spins, is collected by the runner's coin detector, flies to it under the magnet.</summary>
public class Coin : MonoBehaviour
{
    const float MagnetFlightSeconds = 0.25f;
    static readonly Vector3 SpinPerFrame = new(0, 0, 1);

    Action? picked;

    protected override void Update()
    {
        // A fixed angle per frame, so coins keep turning while the run is frozen.
        transform.Rotate(SpinPerFrame);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("CoinDetector")) return;
        if (!GameManager.instance.magnetActive)
        {
            CoinPicked();
            return;
        }
        var detector = other.transform.position;
        Tweens.Position(transform, new Vector3(detector.X, detector.Y, detector.Z + 6), MagnetFlightSeconds);
        Tweens.Later(MagnetFlightSeconds, picked ??= CoinPicked).OnRealTime();
    }

    public void CoinPicked()
    {
        var run = GameManager.instance;
        run.player.GetComponent<PlayerManager>()!.pickUpParticle.Play();
        if (CompareTag("Coin")) run.AddCoin();
        else if (CompareTag("Gem")) run.AddGem();
        run.pickUp.Play();
        Destroy(gameObject);
    }
}
