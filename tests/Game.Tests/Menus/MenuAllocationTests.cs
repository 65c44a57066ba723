using Houndline.Game.Menus;

namespace Houndline.Game.Tests.Menus;

public sealed class MenuAllocationTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(MainMenuPanel.StoreButtonName)]
    [InlineData(MainMenuPanel.PlayButtonName)]
    public void A_settled_menu_panel_allocates_nothing_per_frame(string? opened)
    {
        using var app = new MenuApp();
        if (opened != null) app.Press(opened);
        app.World.Frames(120); // entrances done; endless pulses and the turntable keep going

        var before = GC.GetAllocatedBytesForCurrentThread();
        app.World.Frames(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        Assert.True(perFrame < 1, $"{perFrame:0.0} bytes a frame");
    }
}
