using Houndline.Platform.Core;
using Houndline.Platform.Hosting.Window;
using Raylib_cs;

namespace Houndline.Platform.Tests.Rendering;

/// <summary>The interface font rasterised on a worker before the window opens: the same glyphs raylib makes, handed over once.</summary>
public sealed class FontAtlasTests : IDisposable
{
    readonly MemoryLogSink _log = new();

    public FontAtlasTests()
    {
        _ = new World(new Timing.FakeClock());
        Debug.AddSink(_log);
    }

    public void Dispose()
    {
        GpuResources.ReleaseAll();
        Debug.RemoveSink(_log);
    }

    static byte[] Typeface()
    {
        using var stream = typeof(GpuResources).Assembly.GetManifestResourceStream(GpuResources.FontResource)!;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    [Fact]
    public unsafe void The_glyphs_are_those_raylib_s_own_font_loading_makes()
    {
        var ttf = Typeface();
        int[] codepoints = [.. Enumerable.Range(32, 224), 0x2014];
        var atlas = FontAtlas.Decode(ttf, GpuResources.FontBaseSize, codepoints)!;
        // Without a window raylib's loading makes everything but the texture.
        var own = Raylib.LoadFontFromMemory(".ttf", ttf, GpuResources.FontBaseSize, codepoints, codepoints.Length);
        try
        {
            Assert.Equal((own.BaseSize, own.GlyphCount, own.GlyphPadding), (atlas.BaseSize, atlas.GlyphCount, FontAtlas.GlyphPadding));
            for (var i = 0; i < codepoints.Length; i++)
            {
                var (mine, theirs) = (atlas.Glyph(i), own.Glyphs[i]);
                Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (mine.Value, mine.OffsetX, mine.OffsetY, mine.AdvanceX));
                Assert.Equal(own.Recs[i], atlas.Rec(i));
                Assert.Equal(Pixels(theirs.Image), Pixels(mine.Image));
            }
        }
        finally
        {
            atlas.Free();
            Raylib.UnloadFontData(own.Glyphs, own.GlyphCount);
            Raylib.MemFree(own.Recs);
        }
    }

    static unsafe byte[] Pixels(Image image)
    {
        var size = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
        return new ReadOnlySpan<byte>(image.Data, size).ToArray();
    }

    // Each is refused before raylib's reader sees it: that reader trusts the tables and reads past the data's end.
    public static TheoryData<string> NotFonts => new() { "text", "empty", "header only", "cut short" };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Data_that_holds_no_font_makes_no_atlas(string what)
    {
        var font = GpuResources.EmbeddedFontBytes()!;
        var data = what switch
        {
            "text" => "not a font at all"u8.ToArray(),
            "empty" => [],
            "header only" => font[..12],
            _ => font[..(font.Length / 2)],
        };

        Assert.Null(FontAtlas.Decode(data, GpuResources.FontBaseSize, [65, 66]));
    }

    [Fact]
    public void A_freed_atlas_is_spent()
    {
        var atlas = GpuResources.DecodeEmbeddedFont()!;
        atlas.Free();
        atlas.Free(); // twice is harmless

        Assert.Throws<InvalidOperationException>(() => atlas.Upload());
    }

    [Fact]
    public void The_font_prepared_ahead_is_taken_once_and_the_next_taker_decodes_its_own()
    {
        var made = 0;
        GpuResources.PrepareFontAhead(() => { Interlocked.Increment(ref made); return GpuResources.DecodeEmbeddedFont(); });
        GpuResources.PrepareFontAhead(() => throw new InvalidOperationException("a second worker")); // one at a time

        var first = GpuResources.TakeFontAtlas();
        Assert.False(GpuResources.FontPending);
        var second = GpuResources.TakeFontAtlas();

        Assert.Equal(1, made);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        first!.Free();
        second!.Free();
    }

    [Fact]
    public void A_worker_that_failed_leaves_the_built_in_font_with_a_warning()
    {
        GpuResources.PrepareFontAhead(() => throw new IOException("the resource could not be read"));

        Assert.Null(GpuResources.TakeFontAtlas());
        Assert.Contains("The interface font could not be prepared: the resource could not be read", _log.Messages);
    }

    [Fact]
    public void A_font_prepared_for_a_window_that_drew_no_text_is_freed_when_the_window_closes()
    {
        GpuResources.PrepareFontAhead();

        GpuResources.ReleaseAll();

        Assert.False(GpuResources.FontPending);
    }
}
