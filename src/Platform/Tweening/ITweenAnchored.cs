namespace Houndline.Platform.Tweening;

/// <summary>Something placed by an anchored position in its parent's layout (interface units). Widget rectangles implement it.</summary>
public interface ITweenAnchored
{
    System.Numerics.Vector2 AnchoredPosition { get; set; }
}
