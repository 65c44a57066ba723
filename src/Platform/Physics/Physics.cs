using System.Numerics;

namespace Houndline.Platform.Physics;

/// <summary>Queries against the current world's colliders. Triggers and controllers count; inactive or disabled colliders do not.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Reads every collider's pose from its transform now, for a query that must see a move made earlier this frame.</summary>
    public static void SyncTransforms() => Forwarded.Physics.Colliders.Sync();

    /// <summary>The colliders on the masked layers that a sphere overlaps (a new array each call).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var found = Forwarded.Physics.Found;
        Collect(center, radius, layerMask, found, int.MaxValue);
        var result = found.Count == 0 ? [] : found.ToArray();
        found.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/> up to its length; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers)
    {
        var found = Forwarded.Physics.Found;
        Collect(center, radius, layerMask, found, results.Length);
        found.CopyTo(results);
        var count = found.Count;
        found.Clear();
        return count;
    }

    /// <summary>Whether a sphere overlaps any collider on the masked layers; allocates nothing.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var found = Forwarded.Physics.Found;
        Collect(center, radius, layerMask, found, 1);
        var any = found.Count > 0;
        found.Clear();
        return any;
    }

    /// <summary>Leaves in <paramref name="found"/> (empty on entry) the masked colliders the sphere overlaps, at most <paramref name="limit"/>.</summary>
    static void Collect(Vector3 center, float radius, int layerMask, List<Collider> found, int limit)
    {
        var world = Forwarded.Physics.Colliders;
        world.EnsureSynced();
        var sphere = WorldShape.Sphere(center, MathF.Abs(radius));
        world.Query(sphere.Min, sphere.Max, found);
        // Filter in place: the bounds matched, now the layer and the shape must.
        var kept = 0;
        for (var i = 0; i < found.Count && kept < limit; i++)
        {
            var c = found[i];
            var layer = c.gameObject.layer;
            if ((uint)layer >= LayerMask.LayerCount || (layerMask & (1 << layer)) == 0) continue;
            if (!ShapeMath.Overlaps(sphere, c._shape)) continue;
            found[kept++] = c;
        }
        found.RemoveRange(kept, found.Count - kept);
    }
}
