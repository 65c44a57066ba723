using Houndline.Platform.Scenes;

namespace Houndline;

/// <summary>Runs the app in a window.</summary>
public static class WindowLaunch
{
    public static (int Frames, double SimSeconds) Run(AppOptions options, IReadOnlyList<SceneDefinition> scenes, int first)
        => throw new OptionError("the window host is not part of this build yet; use --headless");
}
