namespace Houndline.Platform.Services.Ads;

/// <summary>The screen orientation an app-open ad is requested for.</summary>
public enum AdOrientation
{
    Portrait,
    Landscape,
}
