using Houndline.Ads;
using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>
/// Every scene the app can start in holds the ad layer's facade: when none came with an earlier scene,
/// the scene brings one, which then stays for the rest of the run of the app.
/// </summary>
internal static class FacadeObject
{
    public static void Ensure()
    {
        if (CSUtility.Instance is not null && CSUtility.Instance) return;
        var facade = new GameObject("CSUtility").AddComponent<CSUtility>();
        facade.SplashSceneName = GameScenes.SplashName;
        facade.MainMenuSceneName = GameScenes.MainMenuName;
    }
}
