using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Menus;

/// <summary>What the menu's interface stands on: a sky, a soft light and a camera on the dogs' turntable.</summary>
internal static class MenuStage
{
    public static void Build()
    {
        RenderSettings.skybox = Material.Sky(new Color(0.31f, 0.42f, 0.78f), new Color(0.98f, 0.78f, 0.55f), "MenuSky");
        RenderSettings.ambientLight = new Color(0.62f, 0.62f, 0.68f);

        var sun = new GameObject("Sun");
        sun.transform.localEulerAngles = new Vector3(40, 30, 0);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.9f);
        RenderSettings.sun = light;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 1.7f, -4.5f);
        camera.transform.LookAt(new Vector3(0, 0.6f, 0));
        camera.AddComponent<Camera>().fieldOfView = 55f;
    }
}
