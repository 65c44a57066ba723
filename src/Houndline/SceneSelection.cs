using Houndline.Platform.Scenes;

namespace Houndline;

/// <summary>Resolves --scene (a name or a list position) against the scene list.</summary>
public static class SceneSelection
{
    public static int Resolve(IReadOnlyList<SceneDefinition> scenes, string? requested, int defaultIndex)
    {
        if (string.IsNullOrWhiteSpace(requested)) return defaultIndex;
        for (var i = 0; i < scenes.Count; i++)
            if (string.Equals(scenes[i].Name, requested, StringComparison.OrdinalIgnoreCase)) return i;
        if (int.TryParse(requested, out var index) && index >= 0 && index < scenes.Count) return index;
        var names = string.Join(", ", scenes.Select((s, i) => $"{i} {s.Name}"));
        throw new OptionError($"there is no scene {CommandLine.Shown(requested)}; the scenes are: {names}");
    }
}
