using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Tests.Services.Fixtures;
using Xunit.Abstractions;

namespace Houndline.Platform.Tests.Fuzz;

/// <summary>Generated and mutated ad inventories: each is read whole or refused whole, with one line, never an exception.</summary>
[Trait("Category", "Fuzz")]
public sealed class AdInventoryFuzzTests(ITestOutputHelper output)
{
    const string Small = """{"default":{"fillRate":0.5,"latencySeconds":0,"errorMessage":"No fill."},"adUnits":{"unit/1":{"fillRate":1},"unit/2":{"errorMessage":"Network error."}}}""";

    // Inputs that once broke the loader, run before the generated ones whatever the seed.
    static readonly string[] KnownHard =
    [
        """{"default":{"errorMessage":"\ud800"}}""",
        """{"adUnits":{"x\ud83dx":{"fillRate":1}}}""",
        """{"adUnits":{"unit/1":{"errorMessage":"\udfff\ud800"}}}""",
    ];

    static string Shipped()
    {
        using var stream = typeof(AdInventoryFuzzTests).Assembly.GetManifestResourceStream("seed.ad-inventory.json")!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Every_inventory_is_loaded_sound_or_refused_with_one_line()
    {
        string[] keys = ["default", "adUnits", "fillRate", "latencySeconds", "errorMessage", "unit/1", "ca-app-pub-3940256099942544/6300978111"];
        var mangler = new JsonMangler(FuzzSize.Seed, [Shipped(), Small], keys);
        using var folder = new TempDataFolder();
        using var log = new FuzzLog();
        var path = folder.File("inventory.json");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int loaded = 0, refused = 0;

        var cases = KnownHard.Select((text, i) => new FuzzCase(-1 - i, "known hard", System.Text.Encoding.UTF8.GetBytes(text)));
        foreach (var c in cases.Concat(mangler.Cases(FuzzSize.Cases)))
        {
            bool parsed;
            AdInventory inventory;
            string error;
            try { parsed = AdInventoryLoader.TryParse(c.Text, out inventory, out error); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"TryParse threw on {c}:\n{e}"); }
            if (parsed) AssertSound(inventory, c);
            else Assert.False(string.IsNullOrEmpty(error), $"refused without a reason: {c}");

            File.WriteAllBytes(path, c.Bytes);
            AdInventory fromFile;
            try { fromFile = AdInventoryLoader.LoadFromFile(path, AdInventory.BuiltIn); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"LoadFromFile threw on {c}:\n{e}"); }
            AssertSound(fromFile, c);

            var lines = log.Drain();
            Assert.True(lines.Count == 1, $"{lines.Count} lines instead of one for {c}:\n{string.Join("\n", lines)}");
            var (level, message) = lines[0];
            if (message.StartsWith("Ad inventory: loaded", StringComparison.Ordinal)) loaded++;
            else
            {
                Assert.True(level == LogLevel.Error && message.Contains("is invalid"), $"unexpected line for {c}: {message}");
                refused++;
            }
        }
        Assert.True(loaded > 0 && refused > 0, $"{loaded} loaded, {refused} refused: the cases do not reach both outcomes");
        output.WriteLine($"{FuzzSize.Cases} ad inventories in {watch.Elapsed.TotalSeconds:0.0} s: {loaded} loaded, {refused} refused");
    }

    static void AssertSound(AdInventory inventory, FuzzCase c)
    {
        foreach (var (id, entry) in inventory.Units.Append(new("default", inventory.Default)))
        {
            Assert.True(entry.FillRate is >= 0 and <= 1 && entry.LatencySeconds >= 0 && double.IsFinite(entry.LatencySeconds) && entry.ErrorMessage != null,
                $"{id} reads {entry} from {c}");
        }
    }
}
