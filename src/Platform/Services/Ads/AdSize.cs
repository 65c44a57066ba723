namespace Houndline.Platform.Services.Ads;

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height, bool IsAdaptive = false)
{
    /// <summary>The standard strip banner.</summary>
    public static AdSize Standard { get; } = new(320, 50);

    /// <summary>The medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    // Anchored strips grow with the width but stay between these heights so they never eat the screen.
    public const int AdaptiveMinHeight = 50;
    public const int AdaptiveMaxHeight = 90;

    /// <summary>An anchored adaptive strip for the given width; its height follows from the width.</summary>
    public static AdSize Adaptive(int width)
    {
        var w = Math.Max(1, width);
        var height = (int)Math.Round(w * 50.0 / 320.0);
        return new AdSize(w, Math.Clamp(height, AdaptiveMinHeight, AdaptiveMaxHeight), IsAdaptive: true);
    }

    public override string ToString() => IsAdaptive ? $"{Width}x{Height} adaptive" : $"{Width}x{Height}";
}
