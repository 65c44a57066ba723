namespace Houndline.Platform.Services.Screens;

/// <summary>A rectangle in window pixels, origin at the top-left corner, y growing downwards (as raylib draws).</summary>
public readonly record struct ScreenBox(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    public float CenterX => X + Width / 2f;
    public float CenterY => Y + Height / 2f;
}
