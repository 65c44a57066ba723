namespace Houndline.Platform.Rendering;

/// <summary>The scene-wide look of the current world: ambient light, the sky and the sun.</summary>
public static class RenderSettings
{
    static readonly Color DefaultAmbient = new(0.21f, 0.23f, 0.26f);

    sealed class Look
    {
        public Color Ambient = DefaultAmbient;
        public Material? Skybox;
        public Light? Sun;
    }

    static Look S => World.Current.Part<Look>();

    /// <summary>Light that reaches every surface from all sides (sRGB).</summary>
    public static Color ambientLight { get => S.Ambient; set => S.Ambient = value; }

    /// <summary>The sky drawn behind the scene: a plain colour or a top-to-horizon gradient (see <see cref="Material.Sky"/>).</summary>
    public static Material? skybox { get => S.Skybox; set => S.Skybox = value; }

    /// <summary>The light that lights the scene; when null the first enabled light does.</summary>
    public static Light? sun { get => S.Sun; set => S.Sun = value; }

    public static void Reset()
    {
        ambientLight = DefaultAmbient;
        skybox = null;
        sun = null;
    }
}
