using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Run;

/// <summary>The runner's effect objects, set with the scene.</summary>
public class PlayerManager : MonoBehaviour
{
    /// <summary>Played on every coin or gem pickup.</summary>
    public ParticleSystem pickUpParticle = null!;
    /// <summary>Shown while the magnet is in effect.</summary>
    public GameObject magnet = null!;
    /// <summary>Shown while invincible.</summary>
    public GameObject shield = null!;
    /// <summary>Shown while stunned.</summary>
    public GameObject deathStars = null!;
    /// <summary>The trigger box coins react to (tag "CoinDetector"): 1 x 1 x 1, or 5 x 5 x 5 under the magnet.</summary>
    public BoxCollider coinDetector = null!;
}
