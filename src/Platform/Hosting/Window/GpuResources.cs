namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// GPU copies of engine textures and the font, made on first use while a window is open and released before it closes.
/// Only the window host's drawing code calls this.
/// </summary>
public static class GpuResources
{
    /// <summary>The GPU texture for an engine texture, uploaded (or refreshed after Apply) on first use.</summary>
    public static Raylib_cs.Texture2D Texture(Rendering.Texture2D texture) => throw new NotImplementedException();

    /// <summary>The interface font: a system TTF when one is found, raylib's own otherwise.</summary>
    public static Raylib_cs.Font Font => throw new NotImplementedException();

    /// <summary>Releases everything uploaded; called before the window closes.</summary>
    public static void ReleaseAll() { }
}
