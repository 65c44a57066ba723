using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Progress;

/// <summary>
/// The ghost's body: the runner's own dog model, see-through in a vivid pink that no coat comes near (the coats are
/// browns, greys, black and white), with no collider, trigger or effects.
/// </summary>
internal static class GhostModel
{
    static readonly Color Tint = new(1f, 0.22f, 0.72f, 0.6f);

    // The world's see-through copies, by the material each copies.
    sealed class Ghostly : Dictionary<Material, Material>;

    public static GhostRunner Build(GhostTrack track)
    {
        var ghost = new GameObject("Ghost");
        var animator = ghost.AddComponent<Animator>();
        animator.Play(DogPose.Run);
        var pose = ghost.AddComponent<DogPose>();
        Content.Dogs.DogFigure.Build(ghost.transform, pose, Menus.SelectedDog.ReadQuietly(Content.Dogs.DogCoats.All.Count), Content.Dogs.DogPaint.Runner);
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
        var copies = Platform.World.Current.Part<Ghostly>();
        if (copies.TryGetValue(source, out var ghostly)) return ghostly;
        var c = source.color;
        // Mostly the ghost's pink, with a little of the part's own colour so its eyes and nose still read.
        ghostly = new Material(source) { name = source.name + " (ghost)", color = new Color(c.r * 0.15f + Tint.r * 0.85f, c.g * 0.15f + Tint.g * 0.85f, c.b * 0.15f + Tint.b * 0.85f, Tint.a), mainTexture = null };
        copies[source] = ghostly;
        return ghostly;
    }
}
