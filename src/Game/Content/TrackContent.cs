using Houndline.Game.Run;
using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>
/// The track's templates and its pool of laid and spare tiles, and the scenery's blocks, built on the first run and
/// kept for every later one: building and copying them is most of what loading the game scene would otherwise cost.
/// </summary>
internal static class TrackContent
{
    const string TrackRootName = "Track tiles";

    public static TilePool Pool => KeptContent.Get("track", keep =>
    {
        var templates = TileTemplates.Build();
        foreach (var template in templates) template.transform.SetParent(keep, false);
        var spares = new GameObject("Spare tiles", keep).transform;
        // Laid tiles live under a root of their own that survives loads; the track gives them back when its scene goes.
        var track = new GameObject(TrackRootName);
        Object.DontDestroyOnLoad(track);
        var pool = new TilePool(templates, spares, track.transform);
        pool.Stock(SparesPerTemplate);
        return pool;
    });

    /// <summary>The scenery's blocks, kept the same way: templates switched off, laid blocks under a root of their own.</summary>
    public static World.SceneryBlocks Scenery => KeptContent.Get("scenery", keep =>
    {
        var sets = World.ScenerySets.Build();
        foreach (var variants in sets)
            foreach (var template in variants) template.transform.SetParent(keep, false);
        var spares = new GameObject("Spare scenery", keep).transform;
        var laid = new GameObject(SceneryRootName);
        Object.DontDestroyOnLoad(laid);
        var blocks = new World.SceneryBlocks(sets, spares, laid.transform);
        blocks.Stock(SparesPerBlock);
        return blocks;
    });

    const string SceneryRootName = "Scenery blocks";

    // Seven blocks are laid at a time and a set's two variants take turns, so no more than four of one are laid.
    const int SparesPerBlock = 4;

    // Four tiles are laid at a time and a template never follows itself, so no more than two of one are ever laid.
    const int SparesPerTemplate = 2;
}
