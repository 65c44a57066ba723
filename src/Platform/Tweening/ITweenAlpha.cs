namespace Houndline.Platform.Tweening;

/// <summary>Something with an opacity a fade can drive: 0 transparent, 1 opaque. Widgets implement it.</summary>
public interface ITweenAlpha
{
    float Alpha { get; set; }
}
