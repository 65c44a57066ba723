using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>
/// The lights the scenery switches on after dark: lamp bulbs, the glow around them, the pool of light each throws
/// on the road and the windows of the town's houses. Shared materials, so one call a frame lights them all; by day
/// the glows add nothing and are not drawn at all.
/// </summary>
internal static class NightLights
{
    static readonly Color Warm = new(1f, 0.82f, 0.5f);
    // The bulb is lit as any shape (one draw with the other spheres); after dark its glow makes it shine. It never
    // changes, so every world shares it.
    public static readonly Material Bulb = new(new Color(1f, 0.93f, 0.65f), "LampBulb");

    // The glows follow one world's hour, so each world has its own, dark until its first night.
    sealed class Lights
    {
        public readonly Material Glow = new(Color.black, "LampGlow") { additive = true };
        public readonly Material Halo = new(Color.black, "LampHalo") { additive = true };
        public readonly Material Pool = new(Color.black, "LampPool") { additive = true, mainTexture = WorldTextures.Glow };
        public readonly Material Windows = new(Color.black, "LitWindows") { additive = true, mainTexture = WorldTextures.HouseWindows };
    }

    static Lights L => Platform.World.Current.Part<Lights>();

    public static Material Glow => L.Glow;
    public static Material Halo => L.Halo;
    public static Material Pool => L.Pool;
    public static Material Windows => L.Windows;

    /// <summary>How dark it is at an hour of the day: 0 by day, 1 from dusk to dawn, ramping at each end.</summary>
    public static float NightAt(float hours)
    {
        if (hours >= 20f || hours < 5f) return 1f;
        if (hours >= 18.3f) return (hours - 18.3f) / 1.7f;
        if (hours < 6.5f) return 1f - (hours - 5f) / 1.5f;
        return 0f;
    }

    /// <summary>Sets every light for a darkness from 0 (day) to 1 (night).</summary>
    public static void Apply(float night)
    {
        var lights = L;
        lights.Glow.color = Scaled(0.55f * night);
        lights.Halo.color = Scaled(0.16f * night);
        lights.Pool.color = Scaled(0.75f * night);
        lights.Windows.color = Scaled(0.95f * night);
    }

    // Opaque alpha: an additive draw weighs its colour by alpha, so only the colour may dim.
    static Color Scaled(float k) => new(Warm.r * k, Warm.g * k, Warm.b * k);
}
