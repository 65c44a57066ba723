namespace Houndline.Platform.Services.Ads;

/// <summary>A banner on screen and the rectangle the host draws it in.</summary>
public sealed record BannerPlacement(BannerView Banner, ScreenRect Rect);
