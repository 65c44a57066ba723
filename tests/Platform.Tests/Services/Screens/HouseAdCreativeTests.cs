/*
 * Checks how the drawer picks a house campaign for a full-screen ad. The drawer remembers the show
 * in progress, so repeated calls return the same campaign until NoFullScreen ends the show or a
 * different ad appears. Each test case gets its own drawer, so the units' counts start from 0.
 */
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services.Screens;

/// <summary>Which house campaign a full-screen ad shows: one for the whole show, the unit's next one at the next show.</summary>
public sealed class HouseAdCreativeTests
{
    readonly PlatformScreensDrawer _drawer = new(new AdNetwork(new FakeClock(), AdInventory.BuiltIn), consent: null);

    [Fact]
    public void A_show_keeps_its_campaign_while_its_countdown_moves_and_the_next_show_takes_the_next_one()
    {
        var first = new FullScreenPresentation(AdFormat.Interstitial, "unit", 5, false, false);
        var campaign = _drawer.FullScreenCampaign(first);
        // Counts 4 down to 0 with CanClose turning true at 0, so neither changing value may be
        // taken for a new show.
        for (var seconds = 4; seconds >= 0; seconds--)
            Assert.Same(campaign, _drawer.FullScreenCampaign(first with { SecondsRemaining = seconds, CanClose = seconds == 0 }));

        _drawer.NoFullScreen();
        var next = _drawer.FullScreenCampaign(first);

        Assert.NotSame(campaign, next);
        Assert.Same(HouseCampaigns.For("unit", 1), next);
    }

    [Fact]
    public void Another_ad_straight_after_one_closes_gets_a_campaign_of_its_own()
    {
        var appOpen = new FullScreenPresentation(AdFormat.AppOpen, "open", 0, true, false);
        var interstitial = new FullScreenPresentation(AdFormat.Interstitial, "inter", 5, false, false);

        Assert.Same(HouseCampaigns.For("open", 0), _drawer.FullScreenCampaign(appOpen));
        // NoFullScreen is not called in between: the different ad alone starts a new show, and
        // "inter" begins at its own index 0.
        Assert.Same(HouseCampaigns.For("inter", 0), _drawer.FullScreenCampaign(interstitial));
    }
}
