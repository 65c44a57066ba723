using Houndline.Platform.Rendering;

namespace Houndline.Platform.UI;

/// <summary>A sprite cut from a texture, tinted by the colour; a plain coloured rectangle without a sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Fit the sprite inside the rectangle at its own proportions, centred.</summary>
    public bool preserveAspect;

    public ImageType type = ImageType.Simple;

    float _fillAmount = 1f;

    /// <summary>For <see cref="ImageType.Filled"/>: the part shown, from the left edge, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
