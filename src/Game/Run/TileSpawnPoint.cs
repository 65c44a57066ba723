using Houndline.Platform.Core;

namespace Houndline.Game.Run;

/// <summary>
/// A point on a tile that decides, when its tile is laid, whether to show a pickup: when it first starts, and
/// again each time its tile comes back from the <see cref="TilePool"/>.
/// </summary>
public abstract class TileSpawnPoint : MonoBehaviour
{
    bool started;
    bool laidAgain;

    protected override void Start()
    {
        started = true;
        Decide();
    }

    protected override void OnEnable()
    {
        if (started) laidAgain = true;
    }

    // A tile back from the pool starts no more. Its points decide at the end of the frame it was laid in, which
    // reads the run's flags and clock as a fresh copy's Start at the beginning of the next frame would.
    protected override void LateUpdate()
    {
        if (!laidAgain) return;
        laidAgain = false;
        Decide();
    }

    /// <summary>Shows the pickup if the run allows one now.</summary>
    protected abstract void Decide();
}
