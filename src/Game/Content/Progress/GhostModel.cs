using System.Numerics;
using Houndline.Game.Progress;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Progress;

/// <summary>The ghost's body: the runner's own dog model, see-through and pale blue, with no collider, trigger or effects.</summary>
internal static class GhostModel
{
    static readonly Color Tint = new(0.62f, 0.84f, 1f, 0.45f);
    static readonly Dictionary<Material, Material> Ghostly = new();

    public static GhostRunner Build(GhostTrack track)
    {
        var ghost = new GameObject("Ghost");
        var animator = ghost.AddComponent<Animator>();
        animator.Play(DogPose.Run);
        var pose = ghost.AddComponent<DogPose>();
        Dogs.DogFigure.Build(ghost.transform, pose, Game.Menus.SelectedDog.ReadQuietly(Menus.DogCoats.All.Count), Dogs.DogPaint.Runner);
        foreach (var renderer in ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.material = Translucent(renderer.material ?? Material.Default);

        var runner = ghost.AddComponent<GhostRunner>();
        runner.track = track;
        runner.animator = animator;
        return runner;
    }

    // One see-through copy per material, so the ghost's parts still draw together.
    static Material Translucent(Material source)
    {
        if (Ghostly.TryGetValue(source, out var ghostly)) return ghostly;
        var c = source.color;
        // Mostly the ghost's pale blue, with a little of the part's own colour so its shape still reads.
        ghostly = new Material(source) { name = source.name + " (ghost)", color = new Color(c.r * 0.3f + Tint.r * 0.7f, c.g * 0.3f + Tint.g * 0.7f, c.b * 0.3f + Tint.b * 0.7f, Tint.a), mainTexture = null };
        Ghostly[source] = ghostly;
        return ghostly;
    }
}
