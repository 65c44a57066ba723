/*
 * Builds lists of captioned picture cells and hands them to Sheet.Write, which draws and saves the
 * sheet. Write pairs the same file names from two folders, while View takes chosen names from one.
 * Nothing here opens a picture: a missing file keeps its caption and leaves its cell blank, so the
 * two folders need not match.
 */
using Raylib_cs;

namespace Houndline.ArtSheet;

/// <summary>The before-and-after sheet of two folders of shots, and a quick look at a few shots of one.</summary>
static class Sheets
{
    /// <summary>
    /// Zero width is the signal for no crop: Sheet then uses its full 540 by 960 shot, so a
    /// 200-wide cell comes out 355 tall.
    /// </summary>
    static readonly Rectangle Whole = new(0, 0, 0, 0);
    /// <summary>
    /// Nearly the same shape as Middle, so both come out 222 tall in a 200-wide cell and the dog
    /// rows stay level.
    /// </summary>
    static readonly Rectangle DogBehind = new(120, 380, 300, 333);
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
        ]);
        // SelectMany flattens the pairs, so a row runs before park, after park, before town and so
        // on, six cells in all.
        foreach (var hour in new[] { "night", "day" })
            rows.Add(new[] { 0, 1, 2 }.SelectMany(set => new Sheet.Cell[]
            {
                new(Path.Combine(before, $"{hour}-{set}.png"), $"before: {hour}, {SetName(set)}", Whole),
                new(Path.Combine(after, $"{hour}-{set}.png"), $"after: {hour}, {SetName(set)}", Whole),
            }).ToList());
        string[] crash = ["0.1s", "0.5s", "1.0s", "2.0s", "2.8s", "offer"];
        // Before and after get a row each, built from one list, so the same moment lines up in the
        // same column.
        rows.Add(crash.Select(c => new Sheet.Cell(Path.Combine(before, $"crash-{c}.png"), $"before: crash {Moment(c)}", Whole)).ToList());
        rows.Add(crash.Select(c => new Sheet.Cell(Path.Combine(after, $"crash-{c}.png"), $"after: crash {Moment(c)}", Whole)).ToList());
        // File numbers start at 0 but captions at 1: ghost-0.png is shown as coat 1.
        rows.Add(Enumerable.Range(0, 6).Select(c => new Sheet.Cell(Path.Combine(before, $"ghost-{c}.png"), $"before: ghost, coat {c + 1}", Middle)).ToList());
        rows.Add(Enumerable.Range(0, 6).Select(c => new Sheet.Cell(Path.Combine(after, $"ghost-{c}.png"), $"after: ghost, coat {c + 1}", Middle)).ToList());
        Sheet.Write(output, rows, 200, "Houndline: the run's art before and after (the dog in each pose, pickups, night and day in each set, a crash, the ghost beside each coat)");
        return 0;
    }

    static string Moment(string c) => c == "offer" ? "then the offer" : "+" + c;

    static string SetName(int set) => set switch { 0 => "park", 1 => "town", _ => "seaside" };

    /// <summary>A few shots of one folder side by side, whole.</summary>
    public static int View(string output, string folder, string[] names)
    {
        // Needs at least one name, because Sheet takes the tallest picture of each row and Max
        // throws on an empty one.
        Sheet.Write(output, [names.Select(n => new Sheet.Cell(Path.Combine(folder, n + ".png"), n, Whole)).ToList()], 270, folder);
        return 0;
    }
}
