using System.Numerics;
using Houndline.Ads;
using Houndline.Game.Bot;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Game.Content;

/// <summary>
/// A plain menu at position 1 until the real main menu exists: the best score, the totals and a play control
/// that starts the game again, so a player is never stuck after a run.
/// </summary>
public static class MenuStandIn
{
    public static void Build()
    {
        FacadeObject.Ensure();
        AutoPilot.EnsureStarted();
        new GameObject("AdsStart").AddComponent<StartAds>();
        RenderSettings.skybox = Palette.DaySky;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();

        var canvas = Widgets.Canvas("MenuCanvas").transform;
        Widgets.Backdrop(Widgets.Fill(canvas, "Backdrop"), new Color(0.12f, 0.2f, 0.32f));
        var centre = new Vector2(0.5f, 0.5f);
        Widgets.Label(canvas, "Title", "HOUNDLINE", 150, centre, new Vector2(0, 560), new Vector2(1000, 220), color: Widgets.Gold);
        Widgets.Label(canvas, "Best", "BEST  " + PlayerPrefs.GetInt(PrefKeys.HighestScore, 0), 72, centre, new Vector2(0, 300), new Vector2(900, 110));
        Widgets.Label(canvas, "Coins", "COINS  " + PlayerPrefs.GetInt(PrefKeys.TotalCoins, 0), 60, centre, new Vector2(0, 180), new Vector2(900, 100), color: Widgets.Gold);
        Widgets.Label(canvas, "Gems", "GEMS  " + PlayerPrefs.GetInt(PrefKeys.TotalGems, 0), 60, centre, new Vector2(0, 80), new Vector2(900, 100), color: Widgets.Cyan);
        Widgets.Label(canvas, "Keys", "KEYS  " + PlayerPrefs.GetInt(PrefKeys.TotalKeys, 0), 60, centre, new Vector2(0, -20), new Vector2(900, 100), color: Widgets.Gold);
        Widgets.Button(canvas, "PlayButton", "PLAY", Widgets.ButtonGreen, centre, new Vector2(0, -300), new Vector2(640, 200),
            () => SceneManager.LoadScene(GameScenes.GameIndex), 96);
    }

    /// <summary>As the main menu does when created: starts the ads SDK while the layer has not reported.</summary>
    sealed class StartAds : MonoBehaviour
    {
        protected override void Awake()
        {
            var ads = CSUtility.Instance;
            if (!ads.AdsSDKInitialized) ads.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        }
    }
}
