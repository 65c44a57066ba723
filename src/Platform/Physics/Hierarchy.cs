using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

internal static class Hierarchy
{
    /// <summary>One object is the other or one of its ancestors: parts of one body, which never report each other.</summary>
    public static bool Related(Collider a, Collider b)
    {
        var ta = a.transform;
        var tb = b.transform;
        return IsUnder(ta, tb) || IsUnder(tb, ta);
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? x = t; x != null; x = x.parent)
            if (ReferenceEquals(x, ancestor)) return true;
        return false;
    }
}
