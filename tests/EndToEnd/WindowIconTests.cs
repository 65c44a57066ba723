using System.Globalization;
using Houndline.Game.Content;

namespace Houndline.EndToEnd;

/// <summary>What the desktop shows of the window: its title and the app's icon, the same drawing the package installs.</summary>
public class WindowIconTests
{
    [Fact]
    public void The_window_is_titled_Houndline_and_shows_the_apps_icon()
    {
        using var display = new VirtualDisplay();
        using var game = new GameProcess(display, "--seconds 8");
        Assert.True(game.WaitForLog("Window open", TimeSpan.FromSeconds(60)), "the window did not open:\n" + game.Output);
        var window = display.GameWindow();

        Assert.Contains("= \"Houndline\"", display.Run("xprop", $"-id {window} WM_NAME"));
        // _NET_WM_ICON: width, height, then one ARGB value a pixel, row by row from the top.
        var icon = display.Run("xprop", $"-id {window} -notype 32c _NET_WM_ICON");
        Assert.True(icon.Contains('='), "the window has no icon: " + icon);
        var values = icon.Split('=', 2)[1]
            .Split(',', StringSplitOptions.TrimEntries).Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var expected = AppIcon.Draw(AppIcon.Sizes[0]);
        Assert.Equal(((uint)expected.width, (uint)expected.height), (values[0], values[1]));
        Assert.Equal(2 + expected.width * expected.height, values.Length);
        for (var i = 0; i < expected.width * expected.height; i++)
        {
            var p = expected.Pixels.AsSpan(i * 4, 4);
            var argb = (uint)p[3] << 24 | (uint)p[0] << 16 | (uint)p[1] << 8 | p[2];
            Assert.True(argb == values[2 + i], $"icon pixel {i % expected.width},{i / expected.width}: {values[2 + i]:x8}, drawn {argb:x8}");
        }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
    }
}
