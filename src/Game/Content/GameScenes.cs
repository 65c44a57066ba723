using Houndline.Game.Content.Menus;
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
        new(SplashName, SplashScene.Build),
        new(MainMenuName, MenuScenes.BuildMainMenu),
        new(GameName, GameScene.Build),
    ];
}
