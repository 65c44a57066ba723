using Houndline.Game.Run;
using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>
/// The track's templates and its pool of laid and spare tiles, built on the first run and kept for every later
/// one: copying the templates is most of what loading the game scene would otherwise cost.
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
        return new TilePool(templates, spares, track.transform);
    });
}
