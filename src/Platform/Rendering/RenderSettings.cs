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

    /// <summary>Whether distance fog is drawn: shapes fade to <see cref="fogColor"/> between the two distances.</summary>
    public static bool fog { get; set; }

    /// <summary>The colour far shapes fade to (sRGB); match it to the sky's horizon so the far end melts into it.</summary>
    public static Color fogColor { get; set; } = Color.white;

    /// <summary>View distance where fog begins.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>View distance from which a shape is all fog.</summary>
    public static float fogEndDistance { get; set; } = 300f;

    public static void Reset()
    {
        fog = false;
        fogColor = Color.white;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = DefaultAmbient;
        skybox = null;
        sun = null;
    }
}
