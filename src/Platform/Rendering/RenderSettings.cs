namespace Houndline.Platform.Rendering;

/// <summary>The scene-wide look of the current world: ambient light, the sky, the sun and the fog.</summary>
public static class RenderSettings
{
    static readonly Color DefaultAmbient = new(0.21f, 0.23f, 0.26f);

    sealed class Look
    {
        public Color Ambient = DefaultAmbient;
        public Material? Skybox;
        public Light? Sun;
        public bool Fog;
        public Color FogColor = Color.white;
        public float FogStart;
        public float FogEnd = 300f;
    }

    static Look S => Forwarded.Part<Look>();

    /// <summary>Light that reaches every surface from all sides (sRGB).</summary>
    public static Color ambientLight { get => S.Ambient; set => S.Ambient = value; }

    /// <summary>The sky drawn behind the scene: a plain colour or a top-to-horizon gradient (see <see cref="Material.Sky"/>).</summary>
    public static Material? skybox { get => S.Skybox; set => S.Skybox = value; }

    /// <summary>The light that lights the scene; when null the first enabled light does.</summary>
    public static Light? sun { get => S.Sun; set => S.Sun = value; }

    /// <summary>Whether distance fog is drawn: shapes fade to <see cref="fogColor"/> between the two distances.</summary>
    public static bool fog { get => S.Fog; set => S.Fog = value; }

    /// <summary>The colour far shapes fade to (sRGB); match it to the sky's horizon so the far end melts into it.</summary>
    public static Color fogColor { get => S.FogColor; set => S.FogColor = value; }

    /// <summary>View distance where fog begins.</summary>
    public static float fogStartDistance { get => S.FogStart; set => S.FogStart = value; }

    /// <summary>View distance from which a shape is all fog.</summary>
    public static float fogEndDistance { get => S.FogEnd; set => S.FogEnd = value; }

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
