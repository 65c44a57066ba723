/*
 * Turns shot file names into rows of captioned cells and passes them to Sheet.Write, which gives
 * every cell on a sheet the same size. Write sets two folders side by side under matching names,
 * and View shows chosen shots of one folder. Files are looked for only while drawing, so an absent
 * shot leaves a caption over an empty cell.
 */
using Raylib_cs;

namespace Houndline.ArtSheet;

/// <summary>The before-and-after sheet of two folders of shots, and a quick look at a few shots of one.</summary>
static class Sheets
{
    /// <summary>
    /// Zero width tells Sheet to take the loaded picture's own full size as the crop.
    /// </summary>
    static readonly Rectangle Whole = new(0, 0, 0, 0);
    static readonly Rectangle DogBehind = new(150, 420, 240, 360);
    /// <summary>
    /// At 540 by 600 this fills the 270 by 300 cells of Write at exactly half scale, with no
    /// stretching.
    /// </summary>
    static readonly Rectangle Middle = new(0, 200, 540, 600);

    /// <summary>Each shot of <paramref name="before"/> beside the same shot of <paramref name="after"/>.</summary>
    public static int Write(string output, string before, string after)
    {
        string[] poses = ["Run", "Jump", "Slide", "Death"];
        var rows = new List<IReadOnlyList<Sheet.Cell>>();
        foreach (var pose in poses)
            rows.Add([
                new(Path.Combine(before, $"dog-behind-{pose}.png"), $"before: {pose}, behind", DogBehind),
                new(Path.Combine(after, $"dog-behind-{pose}.png"), $"after: {pose}, behind", DogBehind),
                new(Path.Combine(before, $"dog-side-{pose}.png"), $"before: {pose}, side", Middle),
                new(Path.Combine(after, $"dog-side-{pose}.png"), $"after: {pose}, side", Middle),
            ]);
        rows.Add([
            new(Path.Combine(before, "pickups.png"), "before: pickups", Middle),
            new(Path.Combine(after, "pickups.png"), "after: pickups", Middle),
            new(Path.Combine(before, "crash-offer.png"), "before: the offer", Whole),
            new(Path.Combine(after, "crash-offer.png"), "after: the offer", Whole),
        ]);
        // One row per set, because the number both picks the file and names the place: night-1.png
        // is captioned town.
        foreach (var set in new[] { 0, 1, 2 })
            rows.Add([
                new(Path.Combine(before, $"night-{set}.png"), $"before: night, {SetName(set)}", Whole),
                new(Path.Combine(after, $"night-{set}.png"), $"after: night, {SetName(set)}", Whole),
            ]);
        string[] crash = ["0.1s", "0.5s", "1.0s", "2.0s", "2.8s"];
        // Both crash rows come from the same list in the same order, which keeps each moment of
        // after directly below its before.
        rows.Add(crash.Select(c => new Sheet.Cell(Path.Combine(before, $"crash-{c}.png"), $"before: crash +{c}", Whole)).ToList());
        rows.Add(crash.Select(c => new Sheet.Cell(Path.Combine(after, $"crash-{c}.png"), $"after: crash +{c}", Whole)).ToList());
        // Captions count coats from 1 while files count from 0, so ghost-5.png reads coat 6. These
        // six cells make the widest row and so set the sheet's width.
        rows.Add(Enumerable.Range(0, 6).Select(c => new Sheet.Cell(Path.Combine(before, $"ghost-{c}.png"), $"before: ghost, coat {c + 1}", Middle)).ToList());
        rows.Add(Enumerable.Range(0, 6).Select(c => new Sheet.Cell(Path.Combine(after, $"ghost-{c}.png"), $"after: ghost, coat {c + 1}", Middle)).ToList());
        Sheet.Write(output, rows, 270, 300, "Houndline: the run's art before and after (dog, pickups, night, crash, ghost)");
        return 0;
    }

    static string SetName(int set) => set switch { 0 => "park", 1 => "town", _ => "seaside" };

    /// <summary>A few shots of one folder side by side, whole.</summary>
    public static int View(string output, string folder, string[] names)
    {
        // Cells of 270 by 480 keep the shape of a 9:16 shot, unlike the shorter cells Write asks
        // for.
        Sheet.Write(output, [names.Select(n => new Sheet.Cell(Path.Combine(folder, n + ".png"), n, Whole)).ToList()], 270, 480, folder);
        return 0;
    }
}
