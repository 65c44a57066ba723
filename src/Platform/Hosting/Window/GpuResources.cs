using Houndline.Platform.Core;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// GPU copies of engine textures and the font, made on first use while a window is open and released before it closes.
/// Only the window host's drawing code calls this.
/// </summary>
public static class GpuResources
{
    /// <summary>Size the font's glyphs are rasterised at; text is scaled from it.</summary>
    public const int FontBaseSize = 64;

    sealed class Uploaded(Raylib_cs.Texture2D gpu, int version)
    {
        public Raylib_cs.Texture2D Gpu = gpu;
        public int Version = version;
    }

    static readonly Dictionary<Rendering.Texture2D, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    static Raylib_cs.Font? _font;
    static bool _fontIsOwn;

    public static int TextureCount => _textures.Count;

    /// <summary>The GPU texture for an engine texture, uploaded (or refreshed after Apply) on first use.</summary>
    public static Raylib_cs.Texture2D Texture(Rendering.Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var up))
        {
            if (up.Version != texture.Version) Refresh(texture, up);
            return up.Gpu;
        }
        var gpu = Upload(texture);
        _textures[texture] = new Uploaded(gpu, texture.Version);
        return gpu;
    }

    static unsafe Raylib_cs.Texture2D Upload(Rendering.Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var id = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
            var gpu = new Raylib_cs.Texture2D
            {
                Id = id,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (id != 0)
            {
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                // Clamped unless asked: no bleeding of the far edge into sprite and face borders.
                Raylib.SetTextureWrap(gpu, texture.wrapMode == Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
            else Debug.LogWarning($"Texture '{texture.name}' could not be uploaded");
            return gpu;
        }
    }

    static unsafe void Refresh(Rendering.Texture2D texture, Uploaded up)
    {
        // Same pixel count in place; the size of an engine texture never changes.
        fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(up.Gpu, pixels);
        up.Version = texture.Version;
    }

    /// <summary>Drops the GPU copy of one texture (it is uploaded again if drawn later).</summary>
    public static void Release(Rendering.Texture2D texture)
    {
        if (!_textures.Remove(texture, out var up)) return;
        if (up.Gpu.Id != 0) Raylib.UnloadTexture(up.Gpu);
    }

    /// <summary>The interface font: the typeface embedded in the program, so every machine draws the same letters; raylib's own if it cannot be read.</summary>
    public static Raylib_cs.Font Font => _font ??= LoadFont();

    /// <summary>The embedded typeface's resource name (Quicksand Bold, SIL Open Font License; see Resources/Fonts).</summary>
    public const string FontResource = "Houndline.Platform.Resources.Fonts.Quicksand-Bold.ttf";

    /// <summary>Latin-1 and the dash the game's messages use: enough for every text the game and the layer show.</summary>
    static int[] FontCodepoints() => Enumerable.Range(32, 224).Append(0x2014).ToArray();

    static Task<FontAtlas?>? _fontAhead;

    /// <summary>
    /// Starts rasterising the interface font on a worker, so the first text drawn only uploads its atlas. Called
    /// while the window opens; <see cref="Font"/> waits for the worker if it is early.
    /// </summary>
    public static void PrepareFontAhead() => PrepareFontAhead(DecodeEmbeddedFont);

    internal static void PrepareFontAhead(Func<FontAtlas?> decode)
    {
        if (_font == null) _fontAhead ??= Task.Run(decode);
    }

    /// <summary>Whether a font prepared ahead waits to be taken.</summary>
    internal static bool FontPending => _fontAhead != null;

    /// <summary>The embedded typeface's glyphs in processor memory; null when it is missing or unreadable.</summary>
    internal static FontAtlas? DecodeEmbeddedFont()
    {
        var bytes = EmbeddedFontBytes();
        return bytes == null ? null : FontAtlas.Decode(bytes, FontBaseSize, FontCodepoints());
    }

    /// <summary>The embedded typeface's file; null when it is missing.</summary>
    internal static byte[]? EmbeddedFontBytes()
    {
        using var stream = typeof(GpuResources).Assembly.GetManifestResourceStream(FontResource);
        if (stream == null) return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>The font decoded ahead, or decoded now when nothing was started; the one place the worker's result is taken.</summary>
    internal static FontAtlas? TakeFontAtlas()
    {
        var ahead = _fontAhead;
        _fontAhead = null;
        if (ahead == null) return DecodeEmbeddedFont();
        try { return ahead.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Debug.LogWarning("The interface font could not be prepared: " + e.Message);
            return null;
        }
    }

    static Raylib_cs.Font LoadFont()
    {
        if (TakeFontAtlas()?.Upload() is { } font)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fontIsOwn = true;
            return font;
        }
        Debug.LogWarning("The interface font could not be loaded; using the built-in font");
        _fontIsOwn = false;
        return Raylib.GetFontDefault();
    }

    /// <summary>Releases everything uploaded; called before the window closes.</summary>
    public static void ReleaseAll()
    {
        foreach (var up in _textures.Values)
            if (up.Gpu.Id != 0) Raylib.UnloadTexture(up.Gpu);
        _textures.Clear();
        // A font prepared for a window that never drew text is freed, not left for the next window.
        if (_fontAhead != null) TakeFontAtlas()?.Free();
        if (_font is { } font && _fontIsOwn) Raylib.UnloadFont(font);
        _font = null;
        _fontIsOwn = false;
    }
}
