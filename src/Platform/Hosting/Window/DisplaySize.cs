using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>The size of the X display's default screen, read before any window exists (Linux only).</summary>
internal static class DisplaySize
{
    /// <summary>The screen's width and height in pixels, or null without a display or the X library.</summary>
    public static (int Width, int Height)? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                var screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern void XCloseDisplay(nint display);
    [DllImport(X11)] static extern int XDefaultScreen(nint display);
    [DllImport(X11)] static extern int XDisplayWidth(nint display, int screen);
    [DllImport(X11)] static extern int XDisplayHeight(nint display, int screen);
}
