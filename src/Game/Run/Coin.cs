using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Game.Run;

/// <summary>
/// A coin or gem (by its tag): spins, is collected by the runner's coin detector, flies to it under the magnet.
/// A collected coin is switched off, not destroyed, so its tile can be laid again with the coin back in place.
/// </summary>
public class Coin : MonoBehaviour
{
    const float MagnetFlightSeconds = 0.25f;
    static readonly Quaternion SpinPerFrame = MathUtil.FromEuler(0, 0, 1);

    Action? landed;
    bool flying;
    bool started;
    int laidAgainFrame = -1;

    protected override void Start() => started = true;

    // Switched on again with its tile: a fresh copy would first turn on the next frame, after its Start.
    protected override void OnEnable()
    {
        if (started) laidAgainFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (laidAgainFrame == Time.frameCount) return;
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
        flying = true;
        Tweens.Position(transform, new Vector3(detector.X, detector.Y, detector.Z + 6), MagnetFlightSeconds);
        Tweens.Later(MagnetFlightSeconds, landed ??= Landed).OnRealTime();
    }

    // Switched off in mid-flight, with its tile or on landing: the flight ends here.
    protected override void OnDisable()
    {
        if (!flying) return;
        flying = false;
        Tweens.StopOn(transform);
    }

    void Landed()
    {
        Count();
        // A coin whose tile left the track in mid-flight still counts, but it is no longer this flight's to hide:
        // its tile may already be laid again.
        if (flying) gameObject.SetActive(false);
    }

    public void CoinPicked()
    {
        Count();
        gameObject.SetActive(false);
    }

    void Count()
    {
        var run = GameManager.instance;
        run.player.GetComponent<PlayerManager>()!.pickUpParticle.Play();
        if (CompareTag("Coin")) run.AddCoin();
        else if (CompareTag("Gem"))
        {
            run.AddGem();
            run.events.PickGem();
        }
        run.pickUp.Play();
    }
}
