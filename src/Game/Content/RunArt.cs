using Houndline.Game.Content.Dogs;
using Houndline.Game.Content.World;

namespace Houndline.Game.Content;

/// <summary>
/// The run's art that is made in code before it is first drawn: the dog's welded body (and posed copies for the dogs
/// a launch shows at once), the pickups' meshes and the new painted surfaces. Made on a worker while the window
/// opens, and waited for before the first frame, so no scene load pays for it and no frame's garbage holds it.
/// </summary>
public static class RunArt
{
    // The work fills only what every world shares (meshes, pixels, the dog's spare posed copies), so it runs once
    // a process.
    static Task? _ahead;

    public static void PrepareAhead() => _ahead ??= Task.Run(Make);

    /// <summary>Waits for <see cref="PrepareAhead"/>'s work, if any was started.</summary>
    public static void FinishAhead() => _ahead?.Wait();

    static void Make()
    {
        DogBody.MakeAhead();
        _ = (PickupMeshes.Coin, PickupMeshes.GemAlongZ, PickupMeshes.MagnetBow, PickupMeshes.MagnetPoles,
            PickupMeshes.Key, PickupMeshes.Shield, PickupMeshes.Star, PickupMeshes.Ring);
        _ = (WorldTextures.Coin, WorldTextures.CoinPlain, WorldTextures.Glow, WorldTextures.HouseWindows, WorldTextures.ParkPath, WorldTextures.Boardwalk);
    }
}
