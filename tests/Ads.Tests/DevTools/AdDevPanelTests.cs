using Houndline.Ads.DevTools;
using Houndline.Platform;
using Houndline.Platform.Timing;

namespace Houndline.Ads.Tests.DevTools;

public sealed class AdDevPanelTests
{
    [Fact]
    public void The_inspector_belongs_to_the_world_it_was_installed_in_and_a_fresh_world_starts_without_it()
    {
        _ = new World(new FakeClock());
        AdDevPanel.Install();
        Assert.True(AdDevPanel.Enabled);

        _ = new World(new FakeClock());
        Assert.False(AdDevPanel.Enabled);
        Assert.False(AdDevPanel.Visible);
        AdDevPanel.Draw(); // nothing installed here: nothing to draw, and no window needed

        AdDevPanel.Install();
        Assert.True(AdDevPanel.Enabled);
    }
}
