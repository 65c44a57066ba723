using System.Text.Json;
using Houndline.Ads.Remote;
using Houndline.Ads.Startup;
using Houndline.Ads.Tiers;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Screens;

namespace Houndline.Ads.Tests;

/// <summary>The data the layer ships inside the program and hands to the engine's services.</summary>
public sealed class ShippedDataTests
{
    [Fact]
    public void The_shipped_inventory_answers_for_exactly_the_apps_eighteen_units_and_the_test_units_and_some_High_tiers_never_fill()
    {
        var inventory = OurAdInventory.Load();
        var ours = TierTable.All.Select(r => OurAdUnits.For(r.Format)).ToArray();

        // A unit missing from the inventory would quietly get the default entry instead of its own; one the app no
        // longer names would be a figure nobody sees.
        var expected = ours.SelectMany(t => new[] { t.High, t.Med, t.Low }).Concat(TestAdUnits.All).Order(StringComparer.Ordinal);
        Assert.Equal(expected, inventory.Units.Keys.Order(StringComparer.Ordinal));
        Assert.Contains(ours, t => inventory.Units[t.High].FillRate == 0);
        Assert.All(ours, t => Assert.InRange(inventory.Units[t.Low].FillRate, 0.95, 1));
        // A fast network answers in tens of milliseconds, so the start-up waits only for what the game itself prescribes.
        Assert.All(inventory.Units.Values.Append(inventory.Default), e => Assert.InRange(e.LatencySeconds, 0.01, 0.1));
        // The house campaigns take turns on every unit.
        Assert.All(inventory.Units.Values.Append(inventory.Default), e => Assert.Null(e.Creative));
    }

    [Fact]
    public void The_shipped_remote_document_holds_each_key_the_layer_reads_and_no_other()
    {
        var keys = typeof(RemoteKeys).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);

        using var document = JsonDocument.Parse(OurRemoteConfig.Document);

        // A misspelt key would be ignored and its field keep the scene's value.
        Assert.Equal(keys.Order(StringComparer.Ordinal), document.RootElement.EnumerateObject().Select(m => m.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>The contrast ratio of two colours, as the accessibility guidelines measure it (4.5 reads as body text, 3 as large text).</summary>
    static double Contrast((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        static double Channel(byte v) { var c = v / 255.0; return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4); }
        static double L((byte R, byte G, byte B) c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (x, y) = (L(a), L(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Fact]
    public void Each_house_campaign_headline_has_large_text_contrast_on_the_middle_of_its_background()
    {
        foreach (var campaign in OurHouseCampaigns.All)
        {
            var (top, low) = (campaign.Background, campaign.BackgroundLow);
            var middle = ((byte)((top.R + low.R) / 2), (byte)((top.G + low.G) / 2), (byte)((top.B + low.B) / 2));
            var text = PlatformScreensDrawer.TextOn(campaign);
            var ratio = Contrast((text.R, text.G, text.B), middle);
            Assert.True(ratio >= 3, $"{campaign.Title}: {ratio:0.0}:1");
        }
    }
}
