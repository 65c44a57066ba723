using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Tests.Services.Ads;

public class AdInventoryTests : AdNetworkFixture
{
    readonly string _folder = Directory.CreateTempSubdirectory("houndline-inventory-").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    string WriteFile(string text)
    {
        var path = Path.Combine(_folder, "inventory.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Embedded_inventory_ships_with_the_program()
    {
        var inventory = AdInventoryLoader.LoadEmbedded();

        Assert.NotSame(AdInventory.BuiltIn, inventory);
        Assert.All(TestAdUnits.All, id => Assert.True(inventory.Units.ContainsKey(id), id));
        Assert.InRange(inventory.Default.FillRate, 0, 1);
    }

    [Fact]
    public void File_entry_takes_what_it_leaves_out_from_the_default_entry()
    {
        var inventory = AdInventoryLoader.LoadFromFile(WriteFile("""
            { "default": { "fillRate": 0.25, "latencySeconds": 4, "errorMessage": "Nothing today." },
              "adUnits": { "slow": { "latencySeconds": 9 } } }
            """));

        Assert.Equal(new AdUnitEntry(0.25, 9, "Nothing today."), inventory.EntryFor("slow"));
        Assert.Equal(new AdUnitEntry(0.25, 4, "Nothing today."), inventory.EntryFor("unknown"));
    }

    [Fact]
    public void A_unit_may_name_its_own_creative_with_its_picture_beside_the_inventory()
    {
        var inventory = AdInventoryLoader.LoadFromFile(WriteFile("""
            { "default": { "creative": { "title": "Everyone's" } },
              "adUnits": { "own": { "creative": { "title": "Summer Sale", "image": "art/poster.png" } }, "plain": { } } }
            """));

        Assert.Equal(new InventoryCreative("Summer Sale", Path.Combine(_folder, "art", "poster.png")), inventory.EntryFor("own").Creative);
        Assert.Equal(new InventoryCreative("Everyone's", null), inventory.EntryFor("plain").Creative);
        Assert.Null(AdInventoryLoader.LoadEmbedded().EntryFor("anything").Creative);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "default": { "fillRate": 1.5 } }""")]
    [InlineData("""{ "default": { "fillRate": "high" } }""")]
    [InlineData("""{ "default": 3 }""")]
    [InlineData("""{ "adUnits": [] }""")]
    [InlineData("""{ "adUnits": { "a": { "latencySeconds": -1 } } }""")]
    [InlineData("""{ "adUnits": { "a": { "errorMessage": 5 } } }""")]
    [InlineData("""{ "adUnits": { "a": { "fillRate": 0.5 }, """)]
    [InlineData("""{ "adUnits": { "a": { "creative": "poster.png" } } }""")]
    [InlineData("""{ "adUnits": { "a": { "creative": { "title": "" } } } }""")]
    [InlineData("""{ "adUnits": { "a": { "creative": { "image": 7 } } } }""")]
    public void Bad_file_is_logged_and_the_default_inventory_used(string text)
    {
        var inventory = AdInventoryLoader.LoadFromFile(WriteFile(text));

        Assert.Same(AdInventoryLoader.LoadEmbedded(), inventory);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Ad inventory: "));
    }

    [Fact]
    public void Missing_file_is_logged_and_the_default_inventory_used()
    {
        var inventory = AdInventoryLoader.LoadFromFile(Path.Combine(_folder, "nowhere.json"));

        Assert.Same(AdInventoryLoader.LoadEmbedded(), inventory);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
