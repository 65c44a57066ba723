using System.Text.Json;

namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Turns a source's text and the code's defaults into one shape: key to JSON value.</summary>
internal static class RemoteConfigDocument
{
    /// <summary>Parses a document that must be one JSON object. Returns null and a reason otherwise.</summary>
    public static Dictionary<string, JsonElement>? Parse(string text, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the document is a JSON {Describe(document.RootElement.ValueKind)}, not an object of key to value";
                return null;
            }
            return ValuesOf(document.RootElement);
        }
        catch (JsonException e)
        {
            error = "the document is not valid JSON: " + e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            error = "the document holds text that is not valid Unicode: " + e.Message;
            return null;
        }
    }

    /// <summary>Copies the members of an object; elements are cloned so they outlive their document.</summary>
    /// <exception cref="InvalidOperationException">A name or text holds an escape that is not valid UTF-16 (a lone surrogate).</exception>
    public static Dictionary<string, JsonElement> ValuesOf(JsonElement obj)
    {
        // The parser lets a lone surrogate escape through and only reading the text throws, which would
        // happen in a read long after the fetch. Writing the object out reads every text now.
        using (var probe = new Utf8JsonWriter(Stream.Null)) obj.WriteTo(probe);
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject()) values[member.Name] = member.Value.Clone();
        return values;
    }

    /// <summary>Converts boxed defaults; a value of a type that no read understands is logged and left out.</summary>
    public static Dictionary<string, JsonElement> FromDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            JsonElement? element = value switch
            {
                bool b => JsonSerializer.SerializeToElement(b),
                string s => JsonSerializer.SerializeToElement(s),
                int or long or short or sbyte or byte or ushort or uint => JsonSerializer.SerializeToElement(Convert.ToInt64(value)),
                double d when double.IsFinite(d) => JsonSerializer.SerializeToElement(d),
                float f when float.IsFinite(f) => JsonSerializer.SerializeToElement((double)f),
                _ => null,
            };
            if (element is { } e) values[key] = e;
            else Core.Debug.LogWarning($"RemoteConfig: default for key '{key}' is a {value?.GetType().Name ?? "null"}, which is not bool, integer, double or text; ignored");
        }
        return values;
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "bool",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
