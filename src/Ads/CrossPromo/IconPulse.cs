using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Ads.CrossPromo;

/// <summary>
/// The gentle size pulse of the promotion icons and install buttons: a fixed step a frame (not scaled by frame time)
/// between just under 0.9 and just over 1.0, turning once the factor has passed either bound.
/// </summary>
internal static class IconPulse
{
    public const float Step = 0.01f;
    public const float Smallest = 0.9f;
    public const float Largest = 1.0f;

    /// <summary>One frame of the pulse: moves <paramref name="scale"/>, turns at the bounds and applies it flat.</summary>
    public static void Advance(ref float scale, ref bool growing, Transform target)
    {
        scale += growing ? Step : -Step;
        if (scale > Largest || scale < Smallest) growing = scale < Smallest;
        target.localScale = new Vector3(scale, scale, 0);
    }
}
