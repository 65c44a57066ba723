using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The two OpenGL calls raylib does not pass on, made through the system's GL library against the window's
/// context: the renderer's name (<c>GL_RENDERER</c>), and switching multisampling on and off, so a window opened
/// with anti-aliasing can draw a level without it straight to the window. Where the library is not found both
/// report that they could not (null, false) and the caller picks another route.
/// </summary>
static unsafe class GlRenderer
{
    const uint Renderer = 0x1F01;     // GL_RENDERER
    const uint Multisample = 0x809D;  // GL_MULTISAMPLE

    static readonly delegate* unmanaged<uint, byte*> _getString;
    static readonly delegate* unmanaged<uint, void> _enable;
    static readonly delegate* unmanaged<uint, void> _disable;

    static GlRenderer()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var getString)
                || !NativeLibrary.TryGetExport(library, "glEnable", out var enable)
                || !NativeLibrary.TryGetExport(library, "glDisable", out var disable)) continue;
            _getString = (delegate* unmanaged<uint, byte*>)getString;
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
            return;
        }
    }

    static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so"];
    }

    /// <summary>The current context's renderer, as the driver names it; null without a GL library or context.</summary>
    public static string? Name()
    {
        if (_getString == null) return null;
        var text = _getString(Renderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Switches multisampled drawing on or off; false when that cannot be done here.</summary>
    public static bool SetMultisample(bool on)
    {
        if (_enable == null) return false;
        if (on) _enable(Multisample);
        else _disable(Multisample);
        return true;
    }
}
