using Houndline.Game.Bot;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Scenes;

namespace Houndline.Game.Content;

/// <summary>The app's scene list: 0 the start-up scene, 1 the main menu, 2 the game.</summary>
public static class GameScenes
{
    public const string SplashName = "Splash";
    public const string MainMenuName = "MainMenu";
    public const string GameName = "Game";
    public const int MainMenuIndex = 1;
    public const int GameIndex = 2;

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new(SplashName, BuildStart),
        new(MainMenuName, MenuStandIn.Build),
        new(GameName, GameScene.Build),
    ];

    /// <summary>
    /// Until the splash exists, the start-up scene is only the ad layer's facade (whose start-up moves on to the
    /// main menu) and a camera.
    /// </summary>
    static void BuildStart()
    {
        FacadeObject.Ensure();
        AutoPilot.EnsureStarted();
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }
}
