using Houndline.Platform.Physics;

namespace Houndline.Game.Content;

/// <summary>
/// The game's physics layers, named in the engine's layer table the first time the game reads one
/// (before any object of the run is built). "Ground" is the engine's own.
/// </summary>
internal static class GameLayers
{
    public static readonly int Obstacle = Named(2, "Obstacle");
    public static readonly int Coin = Named(3, "Coin");
    public static readonly int Pickup = Named(4, "Pickup");
    public static readonly int Player = Named(5, "Player");

    static int Named(int layer, string name)
    {
        LayerMask.Register(layer, name);
        return layer;
    }
}
