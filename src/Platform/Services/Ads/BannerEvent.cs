namespace Houndline.Platform.Services.Ads;

/// <summary>The argument-free events of a banner view, for raising them on demand in tests.</summary>
public enum BannerEvent
{
    Loaded,
    Opened,
    Closed,
}
