using System.Globalization;
using System.Text.Json;

namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Values fetched from a source, and when.</summary>
internal sealed record CachedRemoteConfig(string Source, DateTime FetchTimeUtc, Dictionary<string, JsonElement> Values);

/// <summary>
/// The on-disk copy of the last fetch: {"source":..., "fetchTime":"ISO UTC", "values":{...}}.
/// Written to a side file and moved into place, so a crash mid-write leaves the old copy.
/// </summary>
internal sealed class RemoteConfigCache(string path, long maxDocumentBytes = RemoteConfigSettings.DefaultMaxDocumentBytes)
{
    public string Path { get; } = path;

    // The cache holds one document's values and a few fields around them.
    long MaxFileBytes => maxDocumentBytes + 4096;

    /// <summary>The cached fetch of <paramref name="source"/>; null when there is none, it is corrupt (logged) or it holds another source.</summary>
    public CachedRemoteConfig? Load(string source)
    {
        if (!File.Exists(Path)) return null;
        CachedRemoteConfig? cached;
        try
        {
            // A cache past the cap (written by an earlier build that had none) is not read into memory at all.
            var length = new FileInfo(Path).Length;
            if (length > MaxFileBytes)
            {
                Core.Debug.LogWarning($"RemoteConfig: cache file {Path} is {length} bytes, larger than a document may be; ignored");
                return null;
            }
            cached = Read(File.ReadAllText(Path), out var problem);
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
        var side = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var stream = File.Create(side))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteString("source", cached.Source);
                writer.WriteString("fetchTime", cached.FetchTimeUtc.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteStartObject("values");
                foreach (var (key, value) in cached.Values)
                {
                    writer.WritePropertyName(key);
                    value.WriteTo(writer);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            File.Move(side, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Debug.LogWarning($"RemoteConfig: cache file {Path} could not be written ({e.Message}); the next launch fetches again");
        }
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
