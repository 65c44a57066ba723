using Houndline.Ads;
using Houndline.Platform.UI;

namespace Houndline.Game.Content.Controls;

/// <summary>A control that plays a rewarded video: live while a video is held, dimmed and saying so while none is.</summary>
public static class VideoAvailability
{
    public const string NotReady = "Video not ready yet \u2014 try again in a moment";

    public static ButtonAvailability On(Button button) => ButtonAvailability.On(button, Ready, NotReady);

    public static bool Ready() => CSUtility.Instance.isRewardedVideoAvailable();
}
