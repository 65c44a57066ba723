using Houndline.Platform.Core;
using Houndline.Platform.Web;

namespace Houndline.Platform.Services.Screens;

/// <summary>
/// The pictures an inventory names for its creatives, read and decoded once each. A file that cannot be used is
/// logged once and the house campaign's picture is drawn instead.
/// </summary>
internal static class CreativeImages
{
    const int MaxBytes = 4 * 1024 * 1024;
    const int MaxSide = 1024;
    static readonly Dictionary<string, Rendering.Texture2D?> _loaded = new();

    public static Rendering.Texture2D? Get(string path)
    {
        if (_loaded.TryGetValue(path, out var texture)) return texture;
        _loaded[path] = texture = Load(path);
        return texture;
    }

    static Rendering.Texture2D? Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Refuse(path, "the file does not exist");
            if (info.Length > MaxBytes) return Refuse(path, $"it is larger than {MaxBytes / (1024 * 1024)} MB");
            var texture = ImageDecoder.Decode(File.ReadAllBytes(path), MaxSide, out var error);
            if (texture == null) return Refuse(path, error);
            texture.name = "Creative " + Path.GetFileName(path);
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse(path, e.Message);
        }
    }

    static Rendering.Texture2D? Refuse(string path, string why)
    {
        Debug.LogWarning($"Ad inventory: the creative picture {path} cannot be shown ({why}); the house picture is shown instead.");
        return null;
    }
}
