namespace Houndline.Platform.Services.Ads;

/// <summary>Where a banner of a given size lands on a screen of a given size.</summary>
public static class BannerLayout
{
    /// <summary>
    /// The size a banner takes on a screen as it is now: an adaptive strip follows the screen's width (a resized
    /// window included), and a fixed size wider than the screen shrinks to fit it, keeping its shape.
    /// </summary>
    public static AdSize SizeOn(AdSize size, int screenWidth)
    {
        if (size.IsAdaptive) return AdSize.Adaptive(screenWidth);
        if (size.Width <= screenWidth || size.Width <= 0) return size;
        var k = (double)Math.Max(1, screenWidth) / size.Width;
        return size with { Width = Math.Max(1, screenWidth), Height = Math.Max(1, (int)Math.Round(size.Height * k)) };
    }

    public static ScreenRect RectFor(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        var (w, h) = (size.Width, size.Height);
        var left = 0;
        var centreX = (screenWidth - w) / 2;
        var right = screenWidth - w;
        var top = 0;
        var centreY = (screenHeight - h) / 2;
        var bottom = screenHeight - h;
        var (x, y) = position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, centreY),
        };
        return new ScreenRect(x, y, w, h);
    }
}
