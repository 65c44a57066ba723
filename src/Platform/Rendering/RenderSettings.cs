namespace Houndline.Platform.Rendering;

/// <summary>The scene-wide look: ambient light, the sky and the sun.</summary>
public static class RenderSettings
{
    static readonly Color DefaultAmbient = new(0.21f, 0.23f, 0.26f);

    /// <summary>Light that reaches every surface from all sides (sRGB).</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    /// <summary>The sky drawn behind the scene: a plain colour or a top-to-horizon gradient (see <see cref="Material.Sky"/>).</summary>
    public static Material? skybox { get; set; }

    /// <summary>The light that lights the scene; when null the first enabled light does.</summary>
    public static Light? sun { get; set; }

    public static void Reset()
    {
        ambientLight = DefaultAmbient;
        skybox = null;
        sun = null;
    }
}
