using Houndline.Platform.Scenes;

namespace Houndline.Game.Content;

/// <summary>One of <see cref="GameScenes"/>: its name, and its number taken from its place in the list.</summary>
public sealed class SceneHandle
{
    internal SceneHandle(string name)
    {
        Name = name;
        Index = GameScenes.All.ToList().FindIndex(scene => scene.Name == name);
        if (Index < 0) throw new ArgumentException($"'{name}' is not one of the game's scenes", nameof(name));
    }

    public string Name { get; }

    /// <summary>The scene's place in the list, as the scene-loaded notification and the command line number it.</summary>
    public int Index { get; }

    /// <summary>Loads the scene at the start of the next frame, by its number: the app's list begins with the game's.</summary>
    public void Load() => SceneManager.LoadScene(Index);

    public override string ToString() => Name;
}
