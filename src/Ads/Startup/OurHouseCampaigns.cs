using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Startup;

/// <summary>The fictional campaigns the local ad network shows when an ad unit names no creative of its own.</summary>
public static class OurHouseCampaigns
{
    public static IReadOnlyList<HouseCampaign> All { get; } =
    [
        new("Kite Kingdom", "Fly higher than ever", "PLAY FREE", HousePicture.Kite, (86, 170, 240), (40, 96, 190), (255, 176, 46)),
        new("Slice Street", "Hot pizza in 20 minutes", "ORDER NOW", HousePicture.Pizza, (232, 88, 60), (150, 40, 34), (255, 214, 84)),
        new("Orbit Odyssey", "Explore a hundred worlds", "INSTALL", HousePicture.Planet, (54, 40, 110), (14, 12, 40), (120, 220, 140)),
        new("Pawfect Treats", "Snacks dogs sit for", "SHOP NOW", HousePicture.Bone, (255, 222, 150), (236, 160, 84), (60, 140, 230)),
    ];
}
