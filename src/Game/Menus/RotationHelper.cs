using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;

namespace Houndline.Game.Menus;

/// <summary>Spins its object for ever about its own X axis: <see cref="rotation"/> degrees every <see cref="duration"/> seconds.</summary>
public class RotationHelper : MonoBehaviour
{
    /// <summary>Seconds per turn.</summary>
    public float duration;

    /// <summary>Degrees added per turn about the object's own first (X) axis.</summary>
    public int rotation;

    protected override void Start()
    {
        // Each turn restarts from the rotation it began with, so 360 degrees spins without a seam.
        // Game time on purpose: the spin stops while the game is frozen.
        Tweens.Turn(transform, new Vector3(rotation, 0, 0), duration)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Restart);
    }
}
