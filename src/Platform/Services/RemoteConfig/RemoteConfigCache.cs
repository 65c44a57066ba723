using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Houndline.Platform.Storage;

namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Values fetched from a source, and when.</summary>
internal sealed record CachedRemoteConfig(string Source, DateTime FetchTimeUtc, Dictionary<string, JsonElement> Values);

/// <summary>
/// The on-disk copy of the last fetch: {"source":..., "fetchTime":"ISO UTC", "values":{...}}.
/// Written through <see cref="DataFile.Replace"/>, so a crash mid-write leaves the old copy.
/// </summary>
internal sealed class RemoteConfigCache(string path, long maxDocumentBytes = RemoteConfigSettings.DefaultMaxDocumentBytes)
{
    public string Path { get; } = path;

    /// <summary>
    /// The cache's cap: what <see cref="Save"/> writes for any document the fetch accepts stays under it (values are
    /// written as the document spelled them; a name may come out longer, at most a few times), so what was accepted
    /// always reads back.
    /// </summary>
    long MaxFileBytes => 4 * maxDocumentBytes + 64 * 1024;

    /// <summary>The cached fetch of <paramref name="source"/>; null when there is none, it is corrupt (logged) or it holds another source.</summary>
    public CachedRemoteConfig? Load(string source)
    {
        if (DataFile.KindOf(Path) == DataFileKind.Missing) return null;
        CachedRemoteConfig? cached;
        try
        {
            cached = Read(DataFile.ReadAllText(Path, MaxFileBytes), out var problem);
            if (cached is null)
            {
                Core.Debug.LogWarning($"RemoteConfig: cache file {Path} is corrupt ({problem}); ignored");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Debug.LogWarning($"RemoteConfig: cache file {Path} could not be read ({e.Message}); ignored");
            return null;
        }
        if (cached.Source != source)
        {
            Core.Debug.Log($"RemoteConfig: cache holds values of {cached.Source}, not of {source}; ignored");
            return null;
        }
        return cached;
    }

    public void Save(CachedRemoteConfig cached)
    {
        try
        {
            var bytes = Write(cached);
            if (bytes.Length > MaxFileBytes)
            {
                Core.Debug.LogWarning($"RemoteConfig: the values of {cached.Source} come to {bytes.Length} bytes, more than the cache holds; not cached, the next launch fetches again");
                return;
            }
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            DataFile.Replace(Path, stream => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Debug.LogWarning($"RemoteConfig: cache file {Path} could not be written ({e.Message}); the next launch fetches again");
        }
    }

    /// <summary>Compact, with text unescaped where JSON allows, and each value as the document spelled it.</summary>
    static byte[] Write(CachedRemoteConfig cached)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("source", cached.Source);
            writer.WriteString("fetchTime", cached.FetchTimeUtc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteStartObject("values");
            foreach (var (key, value) in cached.Values)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(value.GetRawText(), skipInputValidation: true);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static CachedRemoteConfig? Read(string text, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            if (!root.TryGetProperty("source", out var source) || source.ValueKind != JsonValueKind.String)
            { problem = "no source"; return null; }
            if (!root.TryGetProperty("fetchTime", out var time) || time.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var fetchTime))
            { problem = "no valid fetchTime"; return null; }
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            { problem = "no values object"; return null; }
            problem = "";
            return new CachedRemoteConfig(source.GetString()!, fetchTime, RemoteConfigDocument.ValuesOf(values));
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            problem = "text that is not valid Unicode: " + e.Message;
            return null;
        }
    }
}
