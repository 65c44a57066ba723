namespace Houndline.Platform.Services.Ads;

/// <summary>The argument-free events of a full-screen ad, for raising them on demand in tests.</summary>
public enum FullScreenAdEvent
{
    Opened,
    Impression,
    Clicked,
    Closed,
}
