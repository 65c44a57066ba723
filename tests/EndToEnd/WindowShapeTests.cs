using System.Text.Json;

namespace Houndline.EndToEnd;

/// <summary>The window resized, fullscreen and opened again: the picture keeps the game's shape, the size is kept.</summary>
public class WindowShapeTests
{
    const int GameWidth = 540, GameHeight = 960;

    /// <summary>Runs the game scene, which waits frozen behind its prompt, and saves its last frame.</summary>
    static Picture Shot(string name, string? dataDir = null, Action<VirtualDisplay, string>? whileOpen = null, int seconds = 8)
    {
        using var display = new VirtualDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"houndline-shape-{name}-{Environment.ProcessId}.png");
        File.Delete(shot);
        using var game = new GameProcess(display, $"--scene Game --seconds {seconds} --screenshot \"{shot}\"", dataDir);
        Assert.True(game.WaitForLog("Window open", TimeSpan.FromSeconds(60)), "the window did not open:\n" + game.Output);
        var window = display.GameWindow();
        whileOpen?.Invoke(display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(File.Exists(shot), "no screenshot:\n" + game.Output);
        return new Picture(shot);
    }

    static readonly Lazy<Picture> Reference = new(() => Shot("reference"));

    static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance)
        => Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [Theory]
    [InlineData(1000, 600, 331, 0, 338, 600)]   // wider: bars left and right
    [InlineData(400, 900, 0, 94, 400, 712)]     // taller: bars above and below
    public void A_resized_window_shows_the_game_at_its_own_shape_between_black_bars(int width, int height, int boxX, int boxY, int boxWidth, int boxHeight)
    {
        var reference = Reference.Value;
        Assert.Equal((GameWidth, GameHeight), (reference.Width, reference.Height));

        var picture = Shot($"{width}x{height}", whileOpen: (display, window) =>
        {
            Thread.Sleep(1500);
            display.Run("xdotool", $"windowsize {window} {width} {height}");
        });
        Assert.Equal((width, height), (picture.Width, picture.Height));

        // The bars: everything beside (or above and below) the box is black.
        var bar = 0;
        var black = 0;
        for (var y = 0; y < height; y += 3)
            for (var x = 0; x < width; x += 3)
            {
                if (x >= boxX && x < boxX + boxWidth && y >= boxY && y < boxY + boxHeight) continue;
                bar++;
                if (Near(picture.At(x, y), (0, 0, 0), 8)) black++;
            }
        Assert.True(bar > 0 && black == bar, $"{bar - black} of {bar} points of the bars are not black");

        // The box: the same picture as in a window of the game's own shape, point for point.
        var same = 0;
        var points = 0;
        for (var v = 0.03; v < 0.97; v += 0.02)
            for (var u = 0.03; u < 0.97; u += 0.02)
            {
                points++;
                var expected = reference.At((int)(u * GameWidth), (int)(v * GameHeight));
                if (Near(picture.At(boxX + (int)(u * boxWidth), boxY + (int)(v * boxHeight)), expected, 40)) same++;
            }
        // A right picture scores 97 % and more (resampling blurs edges); one squeezed to the window's shape 55 to 88 %.
        Assert.True(same >= points * 0.95, $"only {same} of {points} points match the game's own picture");
    }

    [Fact]
    public void The_window_opens_at_the_size_it_had_and_fullscreen_is_kept_too()
    {
        var dataDir = Directory.CreateTempSubdirectory("houndline-e2e-").FullName;
        var resized = Shot("resized", dataDir, (display, window) =>
        {
            Thread.Sleep(1500);
            display.Run("xdotool", $"windowsize {window} 700 500");
        });
        Assert.Equal((700, 500), (resized.Width, resized.Height));
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json"))))
        {
            Assert.Equal(700, settings.RootElement.GetProperty("windowWidth").GetInt32());
            Assert.Equal(500, settings.RootElement.GetProperty("windowHeight").GetInt32());
        }

        var reopened = Shot("reopened", dataDir, (display, window) =>
        {
            Thread.Sleep(1500);
            display.Run("xdotool", $"key --window {window} F11");
        });
        Assert.Equal((1280, 1024), (reopened.Width, reopened.Height)); // the whole virtual screen

        // Fullscreen is where the next launch starts; F11 then gives back the window's own size.
        var windowedAgain = Shot("windowed-again", dataDir, (display, window) =>
        {
            Thread.Sleep(2500);
            display.Run("xdotool", $"key --window {window} F11");
        });
        Assert.Equal((700, 500), (windowedAgain.Width, windowedAgain.Height));
    }
}
