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
        // A sky of the scene's own: the atmosphere tints it through the day.
        var sky = new Material(Palette.CycleSky);
        RenderSettings.skybox = sky;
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

        var air = new GameObject("Atmosphere").AddComponent<World.RunAtmosphere>();
        air.cycle = cycle;
        air.cycleSky = sky;
        air.skyTop = Gradient(
            (new Color(0.03f, 0.05f, 0.14f), 0f),
            (new Color(0.05f, 0.07f, 0.18f), 0.22f),
            (new Color(0.38f, 0.42f, 0.66f), 0.27f),
            (new Color(0.32f, 0.56f, 0.92f), 0.38f),
            (new Color(0.32f, 0.56f, 0.92f), 0.68f),
            (new Color(0.36f, 0.34f, 0.6f), 0.77f),
            (new Color(0.05f, 0.07f, 0.18f), 0.83f),
            (new Color(0.03f, 0.05f, 0.14f), 1f));
        air.skyHorizon = Gradient(
            (new Color(0.1f, 0.13f, 0.26f), 0f),
            (new Color(0.12f, 0.15f, 0.3f), 0.22f),
            (new Color(0.98f, 0.66f, 0.45f), 0.27f),
            (new Color(0.8f, 0.89f, 0.98f), 0.38f),
            (new Color(0.8f, 0.89f, 0.98f), 0.68f),
            (new Color(0.98f, 0.6f, 0.4f), 0.76f),
            (new Color(0.12f, 0.15f, 0.3f), 0.83f),
            (new Color(0.1f, 0.13f, 0.26f), 1f));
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
