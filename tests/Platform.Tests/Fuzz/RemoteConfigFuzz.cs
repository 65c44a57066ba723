using System.Text.Json;
using Houndline.Platform.Services.RemoteConfig;

namespace Houndline.Platform.Tests.Fuzz;

/// <summary>What the fuzz tests of the remote configuration share: the shipped document, its keys as defaults, an oracle.</summary>
public static class RemoteConfigFuzz
{
    public static string Shipped { get; } = EmbeddedRemoteConfigDocument.Read(typeof(RemoteConfigFuzz).Assembly, "seed.remote-config-defaults.json");

    public static IReadOnlyList<string> ShippedKeys { get; } = Keys(Shipped)!;

    /// <summary>The shipped values as the layer's defaults: bools, whole numbers and text.</summary>
    public static Dictionary<string, object> Defaults()
    {
        using var document = JsonDocument.Parse(Shipped);
        return document.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => (object)m.Value.GetInt32(),
            _ => m.Value.GetString()!,
        });
    }

    /// <summary>The member names of a document that is one JSON object whose every text reads; null for any other text.</summary>
    public static IReadOnlyList<string>? Keys(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            ReadEveryText(document.RootElement);
            return document.RootElement.EnumerateObject().Select(m => m.Name).Distinct().ToArray();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Reads each name and text, which throws on an escape that is not valid UTF-16.</summary>
    static void ReadEveryText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) ReadEveryText(item);
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    ReadEveryText(member.Value);
                }
                break;
        }
    }
}
