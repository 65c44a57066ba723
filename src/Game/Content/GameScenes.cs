using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Scenes;

namespace Houndline.Game.Content;

/// <summary>
/// The game's scenes. <see cref="All"/> is the scene list itself: a scene's number is its place there, and the game
/// reaches its scenes through the handles below, never by a number of its own.
/// </summary>
public static class GameScenes
{
    public const string SplashName = "Splash";
    public const string MainMenuName = "MainMenu";
    public const string GameName = "Game";

    /// <summary>In list order: the start-up scene first, then the main menu, then the game.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new(SplashName, SplashScene.Build),
        new(MainMenuName, MenuScenes.BuildMainMenu),
        new(GameName, GameScene.Build),
    ];

    public static SceneHandle Splash { get; } = new(SplashName);
    public static SceneHandle MainMenu { get; } = new(MainMenuName);
    public static SceneHandle Game { get; } = new(GameName);
}
