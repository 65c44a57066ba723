using System.Text.Json;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Platform.Settings;

/// <summary>
/// <c>settings.json</c>: one JSON object, <c>{ "soundOn": true, "musicVolume": 1, "fullscreen": false,
/// "windowWidth": 540, "windowHeight": 960, "graphicsQuality": "auto" }</c> (or a quality level, 0 the lowest). A missing key keeps its default and unknown keys are ignored,
/// so files of older and newer builds both read; a file that is not such an object is set aside for the defaults.
/// </summary>
internal static class SettingsFile
{
    /// <summary>A settings file is a few hundred bytes; past this it is not read at all.</summary>
    public const int MaxBytes = 64 * 1024;

    public static DesktopSettings Read(string folder)
    {
        var settings = new DesktopSettings(folder);
        var path = settings.FilePath!;
        if (DataFile.KindOf(path) == DataFileKind.Missing)
        {
            settings.LogLoaded($"none in {path} yet, defaults");
            return settings;
        }
        try
        {
            using var document = JsonDocument.Parse(DataFile.ReadAllText(path, MaxBytes));
            Fill(settings, document.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings: {path} cannot be read ({e.Message}); using the defaults");
            settings = new DesktopSettings(folder);
            settings.LogLoaded("defaults");
            return settings;
        }
        settings.LogLoaded($"read from {path}");
        return settings;
    }

    static void Fill(DesktopSettings settings, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("it is not a JSON object");
        if (root.TryGetProperty("soundOn", out var sound)) settings.SoundOn = Boolean(sound, "soundOn");
        if (root.TryGetProperty("musicVolume", out var music))
            settings.MusicVolume = music.ValueKind == JsonValueKind.Number ? (float)music.GetDouble() : throw Wrong("musicVolume", "a number");
        if (root.TryGetProperty("fullscreen", out var fullscreen)) settings.Fullscreen = Boolean(fullscreen, "fullscreen");
        if (root.TryGetProperty("graphicsQuality", out var quality)) settings.GraphicsQuality = Quality(quality);

        var width = root.TryGetProperty("windowWidth", out var w) ? Whole(w, "windowWidth") : settings.WindowWidth;
        var height = root.TryGetProperty("windowHeight", out var h) ? Whole(h, "windowHeight") : settings.WindowHeight;
        if (DesktopSettings.IsUsableWindowSize(width, height)) (settings.WindowWidth, settings.WindowHeight) = (width, height);
        else Debug.LogWarning($"Settings: a window of {width}x{height} cannot be used; opening at {settings.WindowWidth}x{settings.WindowHeight}");
    }

    static int? Quality(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() == "auto") return null;
        var level = Whole(value, "graphicsQuality");
        if (level >= 0 && level < Rendering.QualitySettings.Levels.Count) return level;
        Debug.LogWarning($"Settings: there is no graphics quality {level}; choosing by memory");
        return null;
    }

    static bool Boolean(JsonElement value, string name)
        => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Wrong(name, "true or false");

    static int Whole(JsonElement value, string name)
        => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw Wrong(name, "a whole number");

    static JsonException Wrong(string name, string expected) => new($"\"{name}\" is not {expected}");

    public static bool Write(DesktopSettings settings)
    {
        var path = settings.FilePath!;
        try
        {
            Directory.CreateDirectory(settings.Folder!);
            DataFile.Replace(path, stream =>
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteBoolean("soundOn", settings.SoundOn);
                    json.WriteNumber("musicVolume", settings.MusicVolume);
                    json.WriteBoolean("fullscreen", settings.Fullscreen);
                    json.WriteNumber("windowWidth", settings.WindowWidth);
                    json.WriteNumber("windowHeight", settings.WindowHeight);
                    if (settings.GraphicsQuality is { } level) json.WriteNumber("graphicsQuality", level);
                    else json.WriteString("graphicsQuality", "auto");
                    json.WriteEndObject();
                }
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings: cannot write {path} ({e.Message}); the changes hold for this run only");
            return false;
        }
    }
}
