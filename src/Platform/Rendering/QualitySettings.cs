namespace Houndline.Platform.Rendering;

/// <summary>
/// What one quality level costs the renderer: multisample anti-aliasing (0 = off), how many segments round shapes
/// get around (spheres get half as many rings), and the fraction of the window's size the scene is rendered at
/// before it is stretched to fill the window.
/// </summary>
public sealed record QualityPreset(string Name, int AntiAliasing, int Segments, float ResolutionScale);

/// <summary>The graphics quality levels, lowest first, and the current one. The window host applies the current preset.</summary>
public static class QualitySettings
{
    // Sized for a software renderer: triangle count is what it pays for, so round shapes stay coarse.
    static readonly QualityPreset[] _levels =
    [
        new("Very Low", 0, 6, 0.5f),
        new("Low", 0, 8, 0.75f),
        new("Medium", 0, 10, 1f),
        new("High", 4, 10, 1f),
    ];

    public const int DefaultLevel = 3;

    static int _level = DefaultLevel;

    public static IReadOnlyList<QualityPreset> Levels => _levels;

    public static string[] names => _levels.Select(l => l.Name).ToArray();

    public static int GetQualityLevel() => _level;

    public static QualityPreset current => _levels[_level];

    public static int antiAliasing => current.AntiAliasing;

    /// <summary>Raised with the new level after it changes.</summary>
    public static event Action<int>? LevelChanged;

    /// <summary>Selects a level; an index outside the list is clamped to the nearest level.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var level = Math.Clamp(index, 0, _levels.Length - 1);
        if (level == _level) return;
        _level = level;
        LevelChanged?.Invoke(level);
    }
}
