using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>The size of the X display's default screen, read before any window exists (Linux only).</summary>
internal static class DisplaySize
{
    // The connection stays open until the process ends. An X server whose last client leaves resets itself (a bare
    // Xvfb does), and the window's own connection, opened a moment later, is refused while it does.
    static nint s_connection;
    static readonly object s_gate = new();

    /// <summary>The screen's width and height in pixels, or null without a display or the X library.</summary>
    public static (int Width, int Height)? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            lock (s_gate)
            {
                if (s_connection == 0) s_connection = XOpenDisplay(0);
                if (s_connection == 0) return null;
                var screen = XDefaultScreen(s_connection);
                return (XDisplayWidth(s_connection, screen), XDisplayHeight(s_connection, screen));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XDefaultScreen(nint display);
    [DllImport(X11)] static extern int XDisplayWidth(nint display, int screen);
    [DllImport(X11)] static extern int XDisplayHeight(nint display, int screen);
}
