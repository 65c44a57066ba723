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

    /// <summary>What a file that cannot be used gives way to: the program's own inventory.</summary>
    static readonly AdInventory Fallback = new(new AdUnitEntry(0.5, 1, "Fallback."), new Dictionary<string, AdUnitEntry>());

    [Fact]
    public void A_program_reads_its_inventory_from_its_resource_and_without_one_logs_and_uses_the_built_in_one()
    {
        var assembly = typeof(AdInventoryTests).Assembly;

        var shipped = AdInventoryLoader.ReadEmbedded(assembly, "seed.ad-inventory.json");
        Assert.All(TestAdUnits.All, id => Assert.True(shipped.Units.ContainsKey(id), id));

        Assert.Same(AdInventory.BuiltIn, AdInventoryLoader.ReadEmbedded(assembly, "nowhere.json"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message == "Ad inventory: the embedded inventory is missing; using the built-in one.");
    }

    [Fact]
    public void File_entry_takes_what_it_leaves_out_from_the_default_entry()
    {
        var inventory = AdInventoryLoader.LoadFromFile(WriteFile("""
            { "default": { "fillRate": 0.25, "latencySeconds": 4, "errorMessage": "Nothing today." },
              "adUnits": { "slow": { "latencySeconds": 9 } } }
            """), Fallback);

        Assert.Equal(new AdUnitEntry(0.25, 9, "Nothing today."), inventory.EntryFor("slow"));
        Assert.Equal(new AdUnitEntry(0.25, 4, "Nothing today."), inventory.EntryFor("unknown"));
    }

    [Fact]
    public void A_unit_may_name_its_own_creative_with_its_picture_beside_the_inventory()
    {
        var inventory = AdInventoryLoader.LoadFromFile(WriteFile("""
            { "default": { "creative": { "title": "Everyone's" } },
              "adUnits": { "own": { "creative": { "title": "Summer Sale", "image": "art/poster.png" } }, "plain": { } } }
            """), Fallback);

        Assert.Equal(new InventoryCreative("Summer Sale", Path.Combine(_folder, "art", "poster.png")), inventory.EntryFor("own").Creative);
        Assert.Equal(new InventoryCreative("Everyone's", null), inventory.EntryFor("plain").Creative);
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
        var inventory = AdInventoryLoader.LoadFromFile(WriteFile(text), Fallback);

        Assert.Same(Fallback, inventory);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Ad inventory: "));
    }

    [Fact]
    public void Missing_file_is_logged_and_the_default_inventory_used()
    {
        var inventory = AdInventoryLoader.LoadFromFile(Path.Combine(_folder, "nowhere.json"), Fallback);

        Assert.Same(Fallback, inventory);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
