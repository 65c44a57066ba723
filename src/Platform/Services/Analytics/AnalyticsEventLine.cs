using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Houndline.Platform.Services.Analytics;

/// <summary>One event as one JSON line: {"time":"ISO UTC","name":"...","params":{...}}.</summary>
internal static class AnalyticsEventLine
{
    public static string Format(DateTime utc, string name, string? parameterName, string? textValue)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            writer.WriteStartObject("params");
            if (parameterName is not null) writer.WriteString(parameterName, textValue);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
