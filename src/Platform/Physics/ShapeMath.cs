using System.Numerics;

namespace Houndline.Platform.Physics;

/// <summary>Narrow-phase geometry: overlap tests between the three shapes, and a capsule's push-out from a solid.</summary>
internal static class ShapeMath
{
    /// <summary>Whether two shapes share a point (touching counts).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b.Min, b.Max)) return false;
        switch (a.Kind)
        {
            case ShapeKind.Box:
                return b.Kind switch
                {
                    ShapeKind.Box => BoxesOverlap(a, b),
                    ShapeKind.Sphere => Vector3.DistanceSquared(ClosestPointOnBox(a, b.Center), b.Center) <= b.Radius * b.Radius,
                    _ => SegmentBoxDistanceSquared(a, b.P0, b.P1) <= b.Radius * b.Radius,
                };
            case ShapeKind.Sphere:
                return b.Kind switch
                {
                    ShapeKind.Box => Vector3.DistanceSquared(ClosestPointOnBox(b, a.Center), a.Center) <= a.Radius * a.Radius,
                    ShapeKind.Sphere => Within(Vector3.DistanceSquared(a.Center, b.Center), a.Radius + b.Radius),
                    _ => Within(Vector3.DistanceSquared(ClosestOnSegment(b.P0, b.P1, a.Center), a.Center), a.Radius + b.Radius),
                };
            default:
                return b.Kind switch
                {
                    ShapeKind.Box => SegmentBoxDistanceSquared(b, a.P0, a.P1) <= a.Radius * a.Radius,
                    ShapeKind.Sphere => Within(Vector3.DistanceSquared(ClosestOnSegment(a.P0, a.P1, b.Center), b.Center), a.Radius + b.Radius),
                    _ => Within(SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1), a.Radius + b.Radius),
                };
        }
    }

    static bool Within(float distanceSquared, float reach) => distanceSquared <= reach * reach;

    /// <summary>
    /// How a capsule (core p0..p1, radius r) must move to leave a solid box or sphere: the unit push direction
    /// (the solid's surface normal), the push length and the contact point on the solid. False when apart.
    /// </summary>
    public static bool CapsulePenetration(Vector3 p0, Vector3 p1, float r, in WorldShape solid, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = default;
        depth = 0;
        point = default;
        switch (solid.Kind)
        {
            case ShapeKind.Sphere:
                {
                    var q = ClosestOnSegment(p0, p1, solid.Center);
                    var diff = q - solid.Center;
                    var reach = r + solid.Radius;
                    var d2 = diff.LengthSquared();
                    if (d2 >= reach * reach) return false;
                    var d = MathF.Sqrt(d2);
                    normal = d > 1e-6f ? diff / d : Vector3.UnitY;
                    depth = reach - d;
                    point = solid.Center + normal * solid.Radius;
                    return true;
                }
            case ShapeKind.Box:
                {
                    var t = SegmentBoxParameter(solid, p0, p1);
                    var q = p0 + (p1 - p0) * t;
                    var onBox = ClosestPointOnBox(solid, q);
                    var diff = q - onBox;
                    var d2 = diff.LengthSquared();
                    if (d2 > 1e-12f)
                    {
                        if (d2 >= r * r) return false;
                        var d = MathF.Sqrt(d2);
                        normal = diff / d;
                        depth = r - d;
                        point = onBox;
                        return true;
                    }
                    // The core itself is inside: leave through the face that needs the shortest push.
                    DeepBoxPush(solid, p0, p1, r, out normal, out depth);
                    point = q + normal * (Vector3.Dot(solid.Center - q, normal) + FaceHalf(solid, normal));
                    return true;
                }
            default:
                return false;
        }
    }

    static float FaceHalf(in WorldShape box, Vector3 normal)
        => MathF.Abs(Vector3.Dot(normal, box.AxisX)) * box.Half.X
         + MathF.Abs(Vector3.Dot(normal, box.AxisY)) * box.Half.Y
         + MathF.Abs(Vector3.Dot(normal, box.AxisZ)) * box.Half.Z;

    static void DeepBoxPush(in WorldShape box, Vector3 p0, Vector3 p1, float r, out Vector3 normal, out float depth)
    {
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            var half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            var a = Vector3.Dot(p0 - box.Center, axis);
            var b = Vector3.Dot(p1 - box.Center, axis);
            var up = half + r - MathF.Min(a, b);
            var down = MathF.Max(a, b) + r + half;
            if (up < depth) { depth = up; normal = axis; }
            if (down < depth) { depth = down; normal = -axis; }
        }
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 p0, Vector3 p1)
    {
        var q = p0 + (p1 - p0) * SegmentBoxParameter(box, p0, p1);
        return Vector3.DistanceSquared(q, ClosestPointOnBox(box, q));
    }

    /// <summary>
    /// The segment parameter nearest the box. The squared distance is convex in t, so its slope is searched for
    /// its sign change by halving; inside the box the slope is zero and the search ends at the exit side.
    /// </summary>
    static float SegmentBoxParameter(in WorldShape box, Vector3 p0, Vector3 p1)
    {
        var o = p0 - box.Center;
        var a = new Vector3(Vector3.Dot(o, box.AxisX), Vector3.Dot(o, box.AxisY), Vector3.Dot(o, box.AxisZ));
        var seg = p1 - p0;
        var d = new Vector3(Vector3.Dot(seg, box.AxisX), Vector3.Dot(seg, box.AxisY), Vector3.Dot(seg, box.AxisZ));
        if (d.LengthSquared() < 1e-12f) return 0f;
        var h = box.Half;
        if (Slope(a, d, h, 0f) >= 0f) return 0f;
        if (Slope(a, d, h, 1f) <= 0f) return 1f;
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 24; i++)
        {
            var m = (lo + hi) * 0.5f;
            if (Slope(a, d, h, m) > 0f) hi = m;
            else lo = m;
        }
        return (lo + hi) * 0.5f;
    }

    static float Slope(Vector3 a, Vector3 d, Vector3 h, float t)
    {
        var x = a + d * t;
        var excess = x - Vector3.Clamp(x, -h, h);
        return Vector3.Dot(excess, d);
    }

    /// <summary>Squared distance between two segments (clamped closest points).</summary>
    static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) return r.LengthSquared();
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Separating-axis test of two oriented boxes: their 3 + 3 face axes and 9 edge cross axes.</summary>
    static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        const float eps = 1e-6f;
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, Axis(b, j));
                rot[i * 3 + j] = v;
                abs[i * 3 + j] = MathF.Abs(v) + eps;
            }
        }
        var dw = b.Center - a.Center;
        var t0 = Vector3.Dot(dw, a.AxisX);
        var t1 = Vector3.Dot(dw, a.AxisY);
        var t2 = Vector3.Dot(dw, a.AxisZ);
        float ea0 = a.Half.X, ea1 = a.Half.Y, ea2 = a.Half.Z;
        float eb0 = b.Half.X, eb1 = b.Half.Y, eb2 = b.Half.Z;

        // a's faces
        if (MathF.Abs(t0) > ea0 + eb0 * abs[0] + eb1 * abs[1] + eb2 * abs[2]) return false;
        if (MathF.Abs(t1) > ea1 + eb0 * abs[3] + eb1 * abs[4] + eb2 * abs[5]) return false;
        if (MathF.Abs(t2) > ea2 + eb0 * abs[6] + eb1 * abs[7] + eb2 * abs[8]) return false;
        // b's faces
        for (var j = 0; j < 3; j++)
        {
            var ra = ea0 * abs[j] + ea1 * abs[3 + j] + ea2 * abs[6 + j];
            var rb = j == 0 ? eb0 : j == 1 ? eb1 : eb2;
            if (MathF.Abs(t0 * rot[j] + t1 * rot[3 + j] + t2 * rot[6 + j]) > ra + rb) return false;
        }
        // edge pairs a_i x b_j
        if (MathF.Abs(t2 * rot[3] - t1 * rot[6]) > ea1 * abs[6] + ea2 * abs[3] + eb1 * abs[2] + eb2 * abs[1]) return false;
        if (MathF.Abs(t2 * rot[4] - t1 * rot[7]) > ea1 * abs[7] + ea2 * abs[4] + eb0 * abs[2] + eb2 * abs[0]) return false;
        if (MathF.Abs(t2 * rot[5] - t1 * rot[8]) > ea1 * abs[8] + ea2 * abs[5] + eb0 * abs[1] + eb1 * abs[0]) return false;
        if (MathF.Abs(t0 * rot[6] - t2 * rot[0]) > ea0 * abs[6] + ea2 * abs[0] + eb1 * abs[5] + eb2 * abs[4]) return false;
        if (MathF.Abs(t0 * rot[7] - t2 * rot[1]) > ea0 * abs[7] + ea2 * abs[1] + eb0 * abs[5] + eb2 * abs[3]) return false;
        if (MathF.Abs(t0 * rot[8] - t2 * rot[2]) > ea0 * abs[8] + ea2 * abs[2] + eb0 * abs[4] + eb1 * abs[3]) return false;
        if (MathF.Abs(t1 * rot[0] - t0 * rot[3]) > ea0 * abs[3] + ea1 * abs[0] + eb1 * abs[8] + eb2 * abs[7]) return false;
        if (MathF.Abs(t1 * rot[1] - t0 * rot[4]) > ea0 * abs[4] + ea1 * abs[1] + eb0 * abs[8] + eb2 * abs[6]) return false;
        if (MathF.Abs(t1 * rot[2] - t0 * rot[5]) > ea0 * abs[5] + ea1 * abs[2] + eb0 * abs[7] + eb1 * abs[6]) return false;
        return true;
    }

    static Vector3 Axis(in WorldShape box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
}
