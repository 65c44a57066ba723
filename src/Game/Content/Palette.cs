using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>
/// The shared materials of the run. Renderers with one material and one shape are drawn together, so every
/// coin, track piece and obstacle of a kind uses the same instance. Every world shares them too, so none is changed
/// once made: a surface that changes (the runner's dressed coat, the cycling sky) draws with a copy of its own.
/// </summary>
internal static class Palette
{
    public static readonly Material Grass = new(new Color(0.42f, 0.68f, 0.32f), "Grass");
    public static readonly Material Curb = new(new Color(0.82f, 0.8f, 0.76f), "Curb");

    public static readonly Material Barrier = new(Color.white, "Barrier") { mainTexture = World.WorldTextures.Hazard };
    public static readonly Material Bar = new(Color.white, "Bar") { mainTexture = World.WorldTextures.Boom };
    public static readonly Material Post = new(new Color(0.35f, 0.35f, 0.40f), "Post");
    public static readonly Material WarningLamp = new(new Color(1f, 0.55f, 0.1f), "WarningLamp");
    public static readonly Material Crate = new(Color.white, "Crate") { mainTexture = World.WorldTextures.Crate };
    public static readonly Material Cart = new(Color.white, "Cart") { mainTexture = World.WorldTextures.Cart };
    public static readonly Material Canvas = new(new Color(0.95f, 0.9f, 0.78f), "Canvas");
    public static readonly Material Tyre = new(new Color(0.1f, 0.1f, 0.12f), "Tyre");

    public static readonly Material Coin = new(Color.white, "Coin") { mainTexture = World.WorldTextures.Coin };
    public static readonly Material CoinPlain = new(Color.white, "CoinPlain") { mainTexture = World.WorldTextures.CoinPlain };
    public static readonly Material Gem = new(new Color(0.25f, 0.85f, 0.95f), "Gem");
    public static readonly Material Diamond = new(new Color(0.95f, 0.45f, 0.85f), "Diamond");
    public static readonly Material Sparkle = new(new Color(1.0f, 0.95f, 0.70f), "Sparkle");
    public static readonly Material Halo = new(new Color(1.0f, 0.95f, 0.6f, 0.22f), "Halo");
    public static readonly Material MagnetRed = new(new Color(0.85f, 0.15f, 0.15f), "MagnetRed");
    public static readonly Material MagnetTip = new(new Color(0.80f, 0.80f, 0.85f), "MagnetTip");
    public static readonly Material ShieldBlue = new(new Color(0.30f, 0.55f, 1.0f), "ShieldBlue");
    public static readonly Material ShieldBubble = new(new Color(0.40f, 0.65f, 1.0f, 0.30f), "ShieldBubble");
    public static readonly Material KeyGold = new(new Color(0.95f, 0.70f, 0.10f), "KeyGold");
    public static readonly Material Star = new(new Color(1.0f, 0.92f, 0.30f), "Star");
    public static readonly Material StarBright = new(new Color(1.0f, 0.9f, 0.3f), "StarBright") { unlit = true };

    public static readonly Material DogCoat = new(new Color(0.72f, 0.48f, 0.26f), "DogCoat");
    public static readonly Material DogLight = new(new Color(0.93f, 0.86f, 0.74f), "DogLight");
    public static readonly Material DogDark = new(new Color(0.32f, 0.20f, 0.12f), "DogDark");
    public static readonly Material Eye = new(new Color(0.05f, 0.05f, 0.06f), "Eye");
    public static readonly Material Tongue = new(new Color(0.9f, 0.42f, 0.5f), "Tongue");
    public static readonly Material Collar = new(new Color(0.15f, 0.40f, 0.85f), "Collar");

    public static readonly Material DaySky = Material.Sky(new Color(0.35f, 0.62f, 0.95f), new Color(0.80f, 0.90f, 1.0f), "DaySky");
    public static readonly Material CycleSky = Material.Sky(new Color(0.30f, 0.45f, 0.70f), new Color(0.75f, 0.78f, 0.85f), "CycleSky");
}
