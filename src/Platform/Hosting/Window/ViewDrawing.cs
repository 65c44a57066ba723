using System.Numerics;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// 2D drawing inside the game's view (see <see cref="GameViewport"/>), for screens laid out for the view's own size:
/// coordinates count from the view's top-left corner and nothing lands on the bars. Ends when disposed.
/// </summary>
public readonly ref struct ViewDrawing
{
    /// <param name="zoom">View pixels per layout unit: below 1 a layout larger than the view is drawn scaled down into it.</param>
    public static ViewDrawing Begin(PixelRect view, float zoom = 1f)
    {
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(view.X, view.Y), Vector2.Zero, 0f, zoom));
        return default;
    }

    public void Dispose()
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }
}
