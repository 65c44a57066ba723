using Houndline.Platform.Physics;

namespace Houndline.Game.Content;

/// <summary>The game's physics layers. "Ground" is the engine's own; the composition names the others in each world.</summary>
internal static class GameLayers
{
    public const int Obstacle = 2;
    public const int Coin = 3;
    public const int Pickup = 4;
    public const int Player = 5;

    /// <summary>Names the game's layers in the layer table of the world being put together.</summary>
    public static void Name()
    {
        LayerMask.Register(Obstacle, "Obstacle");
        LayerMask.Register(Coin, "Coin");
        LayerMask.Register(Pickup, "Pickup");
        LayerMask.Register(Player, "Player");
    }
}
