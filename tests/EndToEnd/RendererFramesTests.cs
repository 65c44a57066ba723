using System.Diagnostics;

namespace Houndline.EndToEnd;

/// <summary>
/// The renderer's picture against frames drawn by the per-pixel renderer it replaced (kept in Fixtures/frames): the
/// same fixed views (the menu, a run by day and by night, a crash; one seed, a fixed time step), drawn again now.
/// Cheaper shading may move a colour by a few levels; it may not change what is drawn.
/// </summary>
public class RendererFramesTests
{
    // A pixel differs when a channel is more than this many levels (of 255) away.
    const int Levels = 8;
    // At most this share of a view's pixels may differ; and no more than the larger share by a couple of levels.
    const double MostDiffering = 0.005;
    const int SlightLevels = 2;
    const double MostSlightlyDiffering = 0.03;

    public static TheoryData<string> Views => new() { "menu", "run-day", "run-night", "crash" };

    static readonly Lazy<string> Drawn = new(DrawFixedViews);

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_fixed_view_matches_its_reference_frame(string view)
    {
        var reference = new Picture(Path.Combine(AppContext.BaseDirectory, "Fixtures", "frames", view + ".png"));
        var now = new Picture(Path.Combine(Drawn.Value, view + ".png"));

        var (share, largest) = now.Differing(reference, Levels);
        var (slight, _) = now.Differing(reference, SlightLevels);

        Assert.True(share <= MostDiffering,
            $"{view}: {share:P2} of the pixels are more than {Levels} levels away (at most {MostDiffering:P1}); the largest difference is {largest}");
        Assert.True(slight <= MostSlightlyDiffering, $"{view}: {slight:P2} of the pixels are more than {SlightLevels} levels away (at most {MostSlightlyDiffering:P0})");
    }

    static string DrawFixedViews()
    {
        var folder = Directory.CreateTempSubdirectory("houndline-frames-").FullName;
        using var display = new VirtualDisplay();
        var tool = Path.Combine(AppContext.BaseDirectory, "Houndline.ArtSheet.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{tool}\" --fixed \"{folder}\"") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        Assert.True(process.HasExited && process.ExitCode == 0, $"the fixed views were not drawn:\n{output.Result}\n{errors.Result}");
        return folder;
    }
}
