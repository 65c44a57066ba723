using Houndline.Platform.Scenes;

namespace Houndline;

/// <summary>The scenes of the app, by list position.</summary>
public static class SceneList
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new SceneDefinition("PlatformDemo", Platform.Demo.PlatformDemoScene.Build),
    ];

    public const int DefaultIndex = 0;
    public const string SplashSceneName = "Splash";
    public const string MainMenuSceneName = "MainMenu";
}
