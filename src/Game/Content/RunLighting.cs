using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>The sun, the sky and the day/night cycle: a whole day in four minutes of play.</summary>
internal static class RunLighting
{
    /// <summary>Hours of the day per second of game time.</summary>
    public const float TimeSpeed = 0.1f;

    public static DayNightManager Build()
    {
        RenderSettings.skybox = Palette.CycleSky;
        RenderSettings.ambientLight = new Color(0.55f, 0.58f, 0.65f);

        var sunObject = new GameObject("Sun");
        sunObject.transform.localEulerAngles = new(50, 170, 0);
        var sun = sunObject.AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.sun = sun;

        var cycle = new GameObject("DayNight").AddComponent<DayNightManager>();
        cycle.Sun = sun;
        cycle.TimeSpeed = TimeSpeed;
        cycle.DaySky = Palette.DaySky;
        cycle.diffuse = "Diffuse";
        cycle.standard = "Standard";
        cycle.AmbientColor = Gradient(
            (new Color(0.16f, 0.18f, 0.32f), 0f),
            (new Color(0.20f, 0.22f, 0.36f), 0.2f),
            (new Color(0.55f, 0.45f, 0.42f), 0.27f),
            (new Color(0.60f, 0.64f, 0.72f), 0.5f),
            (new Color(0.58f, 0.45f, 0.40f), 0.76f),
            (new Color(0.20f, 0.22f, 0.36f), 0.83f),
            (new Color(0.16f, 0.18f, 0.32f), 1f));
        cycle.DirectionalColor = Gradient(
            (new Color(0.10f, 0.12f, 0.25f), 0f),
            (new Color(0.12f, 0.14f, 0.28f), 0.22f),
            (new Color(1.00f, 0.62f, 0.35f), 0.27f),
            (new Color(1.00f, 0.97f, 0.90f), 0.5f),
            (new Color(1.00f, 0.58f, 0.32f), 0.75f),
            (new Color(0.12f, 0.14f, 0.28f), 0.8f),
            (new Color(0.10f, 0.12f, 0.25f), 1f));
        return cycle;
    }

    static Gradient Gradient(params (Color Colour, float Time)[] keys)
    {
        var colours = new GradientColorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) colours[i] = new GradientColorKey(keys[i].Colour, keys[i].Time);
        var gradient = new Gradient();
        gradient.SetKeys(colours, [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        return gradient;
    }
}
