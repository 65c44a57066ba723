using System.Numerics;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The six planes of what a camera sees, taken from a point-to-clip-space matrix (row vectors, OpenGL depth).
/// Used to skip shapes that cannot be on screen: the software renderer pays for every triangle it is given.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(in Matrix4x4 toClip)
    {
        var c1 = new Vector4(toClip.M11, toClip.M21, toClip.M31, toClip.M41);
        var c2 = new Vector4(toClip.M12, toClip.M22, toClip.M32, toClip.M42);
        var c3 = new Vector4(toClip.M13, toClip.M23, toClip.M33, toClip.M43);
        var c4 = new Vector4(toClip.M14, toClip.M24, toClip.M34, toClip.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c4 + c3);
        _far = Normalize(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    static Vector4 Normalize(Vector4 plane)
    {
        var len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 0 ? plane / len : plane;
    }
}
