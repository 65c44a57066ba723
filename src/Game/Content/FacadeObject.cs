using Houndline.Ads.Startup;

namespace Houndline.Game.Content;

/// <summary>
/// Every scene the app can start in holds the ad layer's facade: when none came with an earlier scene,
/// the scene brings one (with its managers), which then stays for the rest of the run of the app.
/// </summary>
internal static class FacadeObject
{
    public static void Ensure() => AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
}
