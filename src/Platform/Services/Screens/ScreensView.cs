using System.Numerics;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Services.Screens;

/// <summary>
/// The game's view as the platform screens lay themselves out in it (banners, the full-screen ad, the consent form):
/// the view's own pixels, except that a view narrower than a standard banner is laid out at that width and drawn
/// scaled down, so a banner never takes more of a small view than of the smallest one it fits.
/// </summary>
public readonly record struct ScreensView(PixelRect Pixels, int Width, int Height, float Zoom)
{
    /// <summary>The narrowest view the screens are laid out for: a standard banner's width.</summary>
    public static readonly int MinWidth = AdSize.Standard.Width;

    public static ScreensView For(int windowWidth, int windowHeight)
    {
        var pixels = GameViewport.For(windowWidth, windowHeight);
        if (pixels.Width >= MinWidth) return new ScreensView(pixels, pixels.Width, pixels.Height, 1f);
        var zoom = pixels.Width / (float)MinWidth;
        return new ScreensView(pixels, MinWidth, (int)MathF.Round(pixels.Height / zoom), zoom);
    }

    /// <summary>A window point (y down) in the view's layout units; outside it when not <paramref name="inside"/>.</summary>
    public Vector2 ToLocal(float windowX, float windowY, out bool inside) => Pixels.ToLocal(windowX, windowY, out inside) / Zoom;

    public ViewDrawing BeginDrawing() => ViewDrawing.Begin(Pixels, Zoom);
}
