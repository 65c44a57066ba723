using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// A typeface's glyphs rasterised and packed into one picture, in processor memory: raylib's own font loading
/// without its last step, the upload, so this part can run on a worker before the window (and its GL context)
/// exists. <see cref="Upload"/> on the window's thread makes the font; an atlas never uploaded is <see cref="Free"/>d.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Pixels kept clear around each glyph in the atlas, as raylib's font loading keeps them.</summary>
    public const int GlyphPadding = 4;

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Image _atlas;

    FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int baseSize, int glyphCount)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        BaseSize = baseSize;
        GlyphCount = glyphCount;
    }

    public int BaseSize { get; }
    public int GlyphCount { get; }

    /// <summary>The glyph's picture and metrics, for comparing with raylib's own loading.</summary>
    public GlyphInfo Glyph(int i) => _glyphs[i];
    public Rectangle Rec(int i) => _recs[i];

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of a TrueType font at <paramref name="size"/> pixels, exactly as
    /// raylib's LoadFontFromMemory does; null when the data holds no usable font. Needs no window.
    /// </summary>
    public static FontAtlas? Decode(byte[] ttf, int size, int[] codepoints)
    {
        // raylib's TrueType reader trusts the tables it is handed and reads past the end of data that is not a font.
        if (!LooksLikeFont(ttf)) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        // As raylib does: each glyph's own picture becomes its piece of the atlas (alpha), for drawing text into images.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(glyphs, recs, atlas, size, codepoints.Length);
    }

    /// <summary>
    /// A TrueType or OpenType header whose table directory, and every table it names, lies inside the data: what
    /// the reader needs before it can look anything up without reading past the end.
    /// </summary>
    static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12) return false;
        var tag = BigEndian(data, 0);
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) return false; // 1.0, 'true', 'OTTO'
        var tables = data[4] << 8 | data[5];
        if (tables == 0 || 12L + tables * 16L > data.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if ((long)BigEndian(data, record + 8) + BigEndian(data, record + 12) > data.Length) return false;
        }
        return true;
    }

    static uint BigEndian(byte[] data, int at) =>
        (uint)(data[at] << 24 | data[at + 1] << 16 | data[at + 2] << 8 | data[at + 3]);

    /// <summary>
    /// On the window's thread, with its context: the font, owning the glyphs, to be released with UnloadFont; null
    /// (and everything freed) when the texture could not be made. Either way this atlas is spent.
    /// </summary>
    public Font? Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The font atlas was uploaded or freed already");
        var texture = Raylib.LoadTextureFromImage(_atlas);
        if (texture.Id == 0)
        {
            Free();
            return null;
        }
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        Forget();
        return font;
    }

    /// <summary>Frees what an atlas that will never be uploaded holds; nothing when it was uploaded.</summary>
    public void Free()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, GlyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        Forget();
    }

    void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
