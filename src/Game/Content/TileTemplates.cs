using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>
/// The tile templates of the track, each 30 long, kept inactive in the scene. Template 0 is the gentle start;
/// every other one leaves at least one way through at any speed.
/// </summary>
internal static class TileTemplates
{
    public static GameObject[] Build()
    {
        return
        [
            Tile(0, "Start", t =>
            {
                t.Coins(1, 12, 8);
            }),
            Tile(1, "Barriers", t =>
            {
                t.Barrier(0, 10);
                t.Arc(0, 10);
                t.Barrier(1, 22);
                t.Coins(2, 6, 10);
            }),
            Tile(2, "Bar", t =>
            {
                t.Bar(1, 14);
                t.Coins(1, 9, 6);
                t.Crates(2, 22);
                t.Coins(0, 16, 6);
            }),
            Tile(3, "Crates", t =>
            {
                t.Crates(0, 14);
                t.Crates(1, 14);
                t.Coins(2, 6, 8);
                t.GemSpawn(2, 24);
            }),
            Tile(4, "Hop", t =>
            {
                t.SpecialSpawn(0, 8);
                t.Barrier(1, 16);
                t.Arc(1, 16);
                t.Coins(2, 10, 5);
            }),
            Tile(5, "Slalom", t =>
            {
                t.Crates(2, 8);
                t.Coins(0, 5, 5);
                t.Crates(0, 21);
                t.Coins(2, 16, 6);
                t.Diamond(1, 26);
            }),
            Tile(6, "Wide bar", t =>
            {
                t.BarAcross(11);
                t.Coins(1, 7, 5);
                t.Barrier(2, 23);
                t.Arc(2, 23, 5);
                t.Diamond(0, 24);
            }),
            Tile(7, "Hurdles", t =>
            {
                t.Barrier(0, 13);
                t.Crates(1, 13);
                t.Barrier(2, 13);
                t.Arc(0, 13);
                t.GemSpawn(2, 25);
            }),
            Tile(8, "Alley", t =>
            {
                t.Crates(0, 15, 18);
                t.Crates(2, 15, 18);
                t.Coins(1, 7, 10);
                t.SpecialSpawn(1, 27);
            }),
            Tile(9, "Gauntlet", t =>
            {
                t.Bar(0, 8);
                t.Barrier(1, 16);
                t.Crates(2, 24);
                t.Coins(1, 20, 4);
                t.Diamond(2, 12);
            }),
        ];
    }

    static GameObject Tile(int index, string name, Action<TilePieces> content)
    {
        var root = new GameObject($"Tile {index} {name}");
        var pieces = new TilePieces(root);
        pieces.Ground();
        content(pieces);
        root.SetActive(false);
        return root;
    }
}
