using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Menus;

/// <summary>
/// The start-up scene: our label's intro video and a quiet title card behind it. Leaving for the main
/// menu is the ad layer's start-up's business.
/// </summary>
public static class SplashScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.clearFlags = CameraClearFlags.SolidColor;
        lens.backgroundColor = Color.FromBytes(20, 26, 46);

        var canvas = new GameObject("SplashCanvas");
        canvas.AddComponent<Canvas>();
        var c = canvas.transform;
        Picture(c, "Paw", MenuArt.Paw, Amber, new Vector2(0, 180), new Vector2(300, 300));
        Label(c, "Title", "HOUNDLINE", 140, Cream, new Vector2(0, -80), new Vector2(1040, 200), bold: true);

        new GameObject("SplashVideo").AddComponent<SplashVideo>().ambrelSplash = true;
    }
}
