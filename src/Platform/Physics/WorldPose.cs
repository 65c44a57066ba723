using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

internal static class WorldPose
{
    /// <summary>
    /// Takes a local point up the transform chain to world space, and gathers the world rotation and the
    /// lossy scale on the way, in one walk. Returns whether every object on the chain is active.
    /// Most track objects are neither turned nor scaled, so those steps are skipped when they change nothing.
    /// </summary>
    public static bool Walk(Transform transform, Vector3 localPoint, out Vector3 worldPoint, out Quaternion rotation, out Vector3 scale)
    {
        var p = localPoint;
        var q = Quaternion.Identity;
        var s = Vector3.One;
        var turned = false;
        var active = true;
        for (var t = transform; t != null; t = t.parent)
        {
            var localScale = t.localScale;
            if (localScale != Vector3.One)
            {
                p *= localScale;
                s *= localScale;
            }
            var localRotation = t.localRotation;
            if (!localRotation.IsIdentity)
            {
                p = Vector3.Transform(p, localRotation);
                q = turned ? localRotation * q : localRotation;
                turned = true;
            }
            p += t.localPosition;
            if (!t.gameObject.activeSelf) active = false;
        }
        worldPoint = p;
        rotation = q;
        scale = s;
        return active;
    }
}
