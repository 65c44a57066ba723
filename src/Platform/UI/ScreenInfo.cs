using Houndline.Platform.Devices;

namespace Houndline.Platform.UI;

public enum ScreenOrientation { Portrait, Landscape }

/// <summary>The screen's orientation as the window's shape gives it: wider than tall is landscape.</summary>
public static class ScreenInfo
{
    public static ScreenOrientation orientation => OrientationFor(Screen.width, Screen.height);

    public static ScreenOrientation OrientationFor(int width, int height)
        => width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
