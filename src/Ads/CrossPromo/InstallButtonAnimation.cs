using Houndline.Platform.Core;

namespace Houndline.Ads.CrossPromo;

/// <summary>Gives the object it sits on, such as an install button, the promotion icons' pulse.</summary>
public class InstallButtonAnimation : MonoBehaviour
{
    /// <summary>Current pulse factor.</summary>
    public float scale = 1.0f;

    /// <summary>Pulse direction: false shrinking, true growing.</summary>
    public bool tempFlag;

    protected override void Update() => IconPulse.Advance(ref scale, ref tempFlag, transform);

    // The next frame applies the reset factor; the direction is kept.
    protected override void OnDisable() => scale = 1.0f;
}
