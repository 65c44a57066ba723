using System.Reflection;
using System.Text.Json;
using Houndline.Platform.Core;

namespace Houndline.Platform.Services.Ads;

/// <summary>
/// Reads inventories. The file format is
/// <c>{ "default": ENTRY, "adUnits": { "ID": ENTRY, ... } }</c> with
/// <c>ENTRY = { "fillRate": 0..1, "latencySeconds": n >= 0, "errorMessage": "text", "creative": { "title": "text", "image": "file" } }</c>;
/// a field left out of a unit's entry comes from the default entry. A creative's picture (PNG or JPEG) is a path
/// relative to the inventory file's folder. A file with any fault is refused whole,
/// so a typo never quietly turns into a different inventory.
/// </summary>
public static class AdInventoryLoader
{
    /// <summary>
    /// Reads the inventory a program ships as one of its resources; a missing or broken one is logged and the
    /// built-in inventory used, so the network always has an answer.
    /// </summary>
    public static AdInventory ReadEmbedded(Assembly assembly, string resourceName)
    {
        using var stream = assembly.GetManifestResourceStream(resourceName);
        if (stream == null)
        {
            Debug.LogError("Ad inventory: the embedded inventory is missing; using the built-in one.");
            return AdInventory.BuiltIn;
        }
        using var reader = new StreamReader(stream);
        if (TryParse(reader.ReadToEnd(), out var inventory, out var error)) return inventory;
        Debug.LogError("Ad inventory: the embedded inventory is invalid (" + error + "); using the built-in one.");
        return AdInventory.BuiltIn;
    }

    /// <summary>Reads an inventory file; on any fault logs why and answers with <paramref name="fallback"/> (the program's own inventory).</summary>
    public static AdInventory LoadFromFile(string path, AdInventory fallback)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Ad inventory: cannot read {path} ({e.Message}); using the default inventory.");
            return fallback;
        }
        if (TryParse(text, out var inventory, out var error, Path.GetDirectoryName(Path.GetFullPath(path))))
        {
            Debug.Log($"Ad inventory: loaded {path} ({inventory.Units.Count} ad units).");
            return inventory;
        }
        Debug.LogError($"Ad inventory: {path} is invalid ({error}); using the default inventory.");
        return fallback;
    }

    /// <param name="folder">Where the creatives' pictures are looked for; null for the current folder.</param>
    public static bool TryParse(string json, out AdInventory inventory, out string error, string? folder = null)
    {
        inventory = AdInventory.BuiltIn;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out error);

            var defaultEntry = AdInventory.BuiltIn.Default;
            if (root.TryGetProperty("default", out var defaultElement)
                && !TryReadEntry(defaultElement, defaultEntry, "default", folder, out defaultEntry, out error))
                return false;

            var units = new Dictionary<string, AdUnitEntry>();
            if (root.TryGetProperty("adUnits", out var unitsElement))
            {
                if (unitsElement.ValueKind != JsonValueKind.Object) return Fail("\"adUnits\" is not an object", out error);
                foreach (var unit in unitsElement.EnumerateObject())
                {
                    if (!TryReadEntry(unit.Value, defaultEntry, unit.Name, folder, out var entry, out error)) return false;
                    units[unit.Name] = entry;
                }
            }
            inventory = new AdInventory(defaultEntry, units);
            error = "";
            return true;
        }
        // A text escape that is not valid UTF-16 (a lone surrogate) passes the parser and throws when read.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return Fail(e.Message, out error);
        }
    }

    static bool TryReadEntry(JsonElement element, AdUnitEntry fallback, string name, string? folder, out AdUnitEntry entry, out string error)
    {
        entry = fallback;
        if (element.ValueKind != JsonValueKind.Object) return Fail($"entry \"{name}\" is not an object", out error);

        var fillRate = fallback.FillRate;
        var latency = fallback.LatencySeconds;
        var message = fallback.ErrorMessage;

        if (element.TryGetProperty("fillRate", out var fill))
        {
            if (fill.ValueKind != JsonValueKind.Number || !fill.TryGetDouble(out fillRate) || fillRate is < 0 or > 1)
                return Fail($"\"{name}\".fillRate must be a number from 0 to 1", out error);
        }
        if (element.TryGetProperty("latencySeconds", out var wait))
        {
            if (wait.ValueKind != JsonValueKind.Number || !wait.TryGetDouble(out latency) || latency < 0 || double.IsInfinity(latency))
                return Fail($"\"{name}\".latencySeconds must be a number of at least 0", out error);
        }
        if (element.TryGetProperty("errorMessage", out var text))
        {
            if (text.ValueKind != JsonValueKind.String)
                return Fail($"\"{name}\".errorMessage must be a text", out error);
            message = text.GetString() ?? "";
        }
        var creative = fallback.Creative;
        if (element.TryGetProperty("creative", out var creativeElement)
            && !TryReadCreative(creativeElement, name, folder, out creative, out error))
            return false;
        entry = new AdUnitEntry(fillRate, latency, message, creative);
        error = "";
        return true;
    }

    /// <summary>Longest headline shown; a longer one is refused rather than cut.</summary>
    const int MaxTitleLength = 60;

    static bool TryReadCreative(JsonElement element, string name, string? folder, out InventoryCreative? creative, out string error)
    {
        creative = null;
        if (element.ValueKind != JsonValueKind.Object) return Fail($"\"{name}\".creative is not an object", out error);
        string? title = null, image = null;
        if (element.TryGetProperty("title", out var t))
        {
            if (t.ValueKind != JsonValueKind.String || (title = t.GetString()) is not { Length: > 0 and <= MaxTitleLength })
                return Fail($"\"{name}\".creative.title must be a text of 1 to {MaxTitleLength} characters", out error);
        }
        if (element.TryGetProperty("image", out var i))
        {
            if (i.ValueKind != JsonValueKind.String || i.GetString() is not { Length: > 0 } file || file.Contains('\0'))
                return Fail($"\"{name}\".creative.image must be a file name", out error);
            image = Path.GetFullPath(Path.Combine(folder ?? ".", file));
        }
        creative = new InventoryCreative(title, image);
        error = "";
        return true;
    }

    static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
