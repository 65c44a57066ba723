using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>
/// The materials a dog is drawn with. Every fur part shares <see cref="Fur"/>, so giving it a coat texture dresses
/// the whole dog; the others are the muzzle, the ears, the nose, eyes and mouth, the collar and the tongue.
/// </summary>
public sealed record DogPaint(Material Fur, Material Light, Material Dark, Material Eye, Material Collar, Material Tongue)
{
    /// <summary>The runner's colours, straight from the shared palette (a figure to be dressed takes its own fur).</summary>
    public static DogPaint Runner => new(Palette.DogCoat, Palette.DogLight, Palette.DogDark, Palette.Eye, Palette.Collar, Palette.Tongue);

    /// <summary>The palette's colours with a fur of its own (a coat's texture, say).</summary>
    public static DogPaint WithFur(Material fur) => Runner with { Fur = fur };

    /// <summary>One material for every part: a silhouette, or a see-through ghost when its colour has alpha below 1.</summary>
    public static DogPaint Single(Material all) => new(all, all, all, all, all, all);
}
