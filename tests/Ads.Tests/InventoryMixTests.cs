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
        // A fast network answers in tens of milliseconds, so the start-up waits only for what the game itself prescribes.
        Assert.All(inventory.Units.Values.Append(inventory.Default), e => Assert.InRange(e.LatencySeconds, 0.01, 0.1));
    }
}
