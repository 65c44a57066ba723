using Houndline.Platform.Core;
using Houndline.Platform.Settings;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Fullscreen on and off, and the windowed size, both kept in the desktop settings. Fullscreen is borderless at the
/// monitor's own resolution: the monitor's mode is never changed, and leaving it gives the window its size back.
/// </summary>
public sealed class WindowPlacement(DesktopSettings settings)
{
    // Just after leaving fullscreen raylib still reports the monitor's size until the window has shrunk back.
    (int Width, int Height)? _fullscreenSize;

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Right after the window opened at the settings' size.</summary>
    public void Restore()
    {
        Raylib.SetWindowMinSize(DesktopSettings.MinWindowWidth, DesktopSettings.MinWindowHeight);
        if (settings.Fullscreen && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        settings.Fullscreen = IsFullscreen;
        _fullscreenSize = settings.Fullscreen ? null : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Debug.Log(settings.Fullscreen ? "Window: fullscreen" : "Window: windowed");
    }

    /// <summary>Once a frame: the windowed size the player gave the window is the one it opens at next time.</summary>
    public void Follow(int width, int height)
    {
        if (width == settings.WindowWidth && height == settings.WindowHeight) return;
        if (IsFullscreen || !DesktopSettings.IsUsableWindowSize(width, height)) return;
        if (_fullscreenSize is { } stale)
        {
            if (stale == (width, height)) return;
            _fullscreenSize = null;
        }
        settings.WindowWidth = width;
        settings.WindowHeight = height;
        Debug.Log($"Window: {width}x{height}");
    }
}
