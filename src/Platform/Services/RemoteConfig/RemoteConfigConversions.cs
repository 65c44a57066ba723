using System.Globalization;
using System.Text.Json;

namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>
/// How a stored value reads as each type: servers often send everything as text, so "true"/"false"
/// read as bools and numeric text as numbers, and any scalar reads as text.
/// </summary>
internal static class RemoteConfigConversions
{
    public static bool TryBool(JsonElement value, out bool result)
    {
        result = false;
        switch (value.ValueKind)
        {
            case JsonValueKind.True: result = true; return true;
            case JsonValueKind.False: return true;
            case JsonValueKind.String:
                var text = value.GetString()!.Trim();
                if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) { result = true; return true; }
                return text.Equals("false", StringComparison.OrdinalIgnoreCase);
            default: return false;
        }
    }

    public static bool TryLong(JsonElement value, out long result)
    {
        result = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt64(out result),
            JsonValueKind.String => long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }

    public static bool TryDouble(JsonElement value, out double result)
    {
        result = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetDouble(out result),
            JsonValueKind.String => double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }

    /// <summary>Text as it is; numbers as written in the document; objects and arrays as their JSON text.</summary>
    public static bool TryString(JsonElement value, out string result)
    {
        result = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Number or JsonValueKind.Object or JsonValueKind.Array => value.GetRawText(),
            _ => "",
        };
        return value.ValueKind != JsonValueKind.Null && value.ValueKind != JsonValueKind.Undefined;
    }
}
