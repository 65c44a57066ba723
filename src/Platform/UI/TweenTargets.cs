namespace Houndline.Platform.Tweening;

/// <summary>Something with an opacity a fade can drive: 0 transparent, 1 opaque. Widgets implement it.</summary>
public interface ITweenAlpha
{
    float Alpha { get; set; }
}

/// <summary>Something placed by an anchored position in its parent's layout (interface units). Widget rectangles implement it.</summary>
public interface ITweenAnchored
{
    System.Numerics.Vector2 AnchoredPosition { get; set; }
}
