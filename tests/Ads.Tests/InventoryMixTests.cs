using Houndline.Ads.Startup;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class InventoryMixTests
{
    [Fact]
    public void The_shipped_inventory_answers_for_each_of_the_apps_eighteen_units_and_some_High_tiers_never_fill()
    {
        var inventory = AdInventoryLoader.LoadEmbedded();
        var ours = TierTable.All.Select(r => OurAdUnits.For(r.Format)).ToArray();

        // A unit missing from the inventory would quietly get the default entry instead of its own.
        Assert.All(ours.SelectMany(t => new[] { t.High, t.Med, t.Low }), id => Assert.True(inventory.Units.ContainsKey(id), id));
        Assert.Contains(ours, t => inventory.Units[t.High].FillRate == 0);
        Assert.All(ours, t => Assert.InRange(inventory.Units[t.Low].FillRate, 0.95, 1));
        // The start-up ad has to come through its three tiers inside the seven-second wait.
        var appOpen = OurAdUnits.For(TierFormat.AppOpen);
        Assert.True(new[] { appOpen.High, appOpen.Med, appOpen.Low }.Sum(id => inventory.Units[id].LatencySeconds) < 7);
    }
}
