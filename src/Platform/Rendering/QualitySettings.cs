namespace Houndline.Platform.Rendering;

/// <summary>
/// What one quality level costs the renderer: multisample anti-aliasing (0 = off), how many segments round shapes
/// get around (spheres get half as many rings), and the fraction of the window's size the scene is rendered at
/// before it is stretched to fill the window.
/// </summary>
public sealed record QualityPreset(string Name, int AntiAliasing, int Segments, float ResolutionScale);

/// <summary>
/// The graphics quality levels, lowest first, and the current one. A level keeps its number and name on every
/// machine, but what it costs depends on what draws it: a software renderer pays for every sample and pixel on
/// the processor, so there no level multisamples. The window host tells this which renderer it got and applies
/// the current preset.
/// </summary>
public static class QualitySettings
{
    static readonly QualityPreset[] _graphicsCard =
    [
        new("Very Low", 0, 6, 0.5f),
        new("Low", 0, 8, 0.75f),
        new("Medium", 0, 10, 1f),
        new("High", 4, 10, 1f),
    ];

    // A software renderer: triangles and pixels are what it pays for, so round shapes stay coarse, and the picture
    // is drawn at full size, since stretching a smaller one costs it about what the pixels saved.
    static readonly QualityPreset[] _software =
    [
        new("Very Low", 0, 6, 1f),
        new("Low", 0, 8, 1f),
        new("Medium", 0, 10, 1f),
        new("High", 0, 10, 1f),
    ];

    public const int DefaultLevel = 3;

    // The level and the renderer's presets belong to the world: a fresh world starts at the default.
    sealed class Choice
    {
        public int Level = DefaultLevel;
        public QualityPreset[] Levels = _graphicsCard;
        public Action<int>? Changed;
    }

    static Choice S => Forwarded.Part<Choice>();

    public static IReadOnlyList<QualityPreset> Levels => S.Levels;

    /// <summary>The presets a graphics card gets, whichever renderer is in use.</summary>
    public static IReadOnlyList<QualityPreset> GraphicsCardLevels => _graphicsCard;

    /// <summary>The presets a software renderer gets.</summary>
    public static IReadOnlyList<QualityPreset> SoftwareLevels => _software;

    /// <summary>Whether the presets in use are a software renderer's.</summary>
    public static bool SoftwareRenderer => S.Levels == _software;

    public static string[] names => S.Levels.Select(l => l.Name).ToArray();

    public static int GetQualityLevel() => S.Level;

    public static QualityPreset current => S.Levels[S.Level];

    public static int antiAliasing => current.AntiAliasing;

    /// <summary>Raised with the new level after it changes.</summary>
    public static event Action<int>? LevelChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>Selects a level; an index outside the list is clamped to the nearest level.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var s = S;
        var level = Math.Clamp(index, 0, s.Levels.Length - 1);
        if (level == s.Level) return;
        s.Level = level;
        s.Changed?.Invoke(level);
    }

    /// <summary>Picks the presets for the renderer that draws; the level stays where it is.</summary>
    public static void UseRenderer(bool software) => S.Levels = software ? _software : _graphicsCard;

    /// <summary>Whether an OpenGL renderer's name (<c>GL_RENDERER</c>) is one that draws on the processor.</summary>
    public static bool IsSoftwareRenderer(string? glRenderer)
        => glRenderer != null && SoftwareNames.Any(n => glRenderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];
}
