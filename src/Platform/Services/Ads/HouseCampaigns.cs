namespace Houndline.Platform.Services.Ads;

/// <summary>What a house ad's picture shows; each is drawn in code and moves a little.</summary>
public enum HousePicture { Kite, Pizza, Planet, Bone }

/// <summary>One of the local network's own fictional campaigns: what its creatives say and how they look.</summary>
/// <param name="Background">Top and bottom colours of the creative's backdrop (sRGB bytes).</param>
public sealed record HouseCampaign(
    string Title,
    string Tagline,
    string CallToAction,
    HousePicture Picture,
    (byte R, byte G, byte B) Background,
    (byte R, byte G, byte B) BackgroundLow,
    (byte R, byte G, byte B) Button);

/// <summary>
/// The campaigns the local ad network serves when an ad unit names no creative of its own. Each unit starts from a
/// campaign of its own and moves on to the next with each ad it serves, so the player sees them take turns.
/// </summary>
public static class HouseCampaigns
{
    public static IReadOnlyList<HouseCampaign> All { get; } =
    [
        new("Kite Kingdom", "Fly higher than ever", "PLAY FREE", HousePicture.Kite, (86, 170, 240), (40, 96, 190), (255, 176, 46)),
        new("Slice Street", "Hot pizza in 20 minutes", "ORDER NOW", HousePicture.Pizza, (232, 88, 60), (150, 40, 34), (255, 214, 84)),
        new("Orbit Odyssey", "Explore a hundred worlds", "INSTALL", HousePicture.Planet, (54, 40, 110), (14, 12, 40), (120, 220, 140)),
        new("Pawfect Treats", "Snacks dogs sit for", "SHOP NOW", HousePicture.Bone, (255, 222, 150), (236, 160, 84), (60, 140, 230)),
    ];

    /// <summary>The campaign of the <paramref name="turn"/>th ad served for a unit (0 for its first).</summary>
    public static HouseCampaign For(string adUnitId, int turn)
    {
        var n = All.Count;
        return All[(int)((StableHash(adUnitId) + (uint)Math.Max(0, turn)) % (uint)n)];
    }

    /// <summary>FNV-1a: the same for a text in every run (the framework's string hash is not).</summary>
    static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
