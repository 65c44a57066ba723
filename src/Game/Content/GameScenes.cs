using Houndline.Platform.Core;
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

    /// <summary>Until the splash exists, the start-up scene holds the facade and goes straight on to the menu.</summary>
    static void BuildStart()
    {
        FacadeObject.Ensure();
        new GameObject("StartUp").AddComponent<GoToMenu>();
    }

    sealed class GoToMenu : MonoBehaviour
    {
        protected override void Start() => SceneManager.LoadScene(MainMenuIndex);
    }
}
