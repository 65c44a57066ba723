namespace Houndline.Platform.Services.Ads;

/// <summary>A rectangle in screen pixels, origin at the top-left corner, y growing downwards (as it is drawn).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
