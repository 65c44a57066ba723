using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Houndline.Platform.Hosting.Window;
using Raylib_cs;

namespace Houndline.Bench.Figures;

/// <summary>
/// Draws a recording made with --audio-out as a PNG: its waveform, its loudness over time (short-term level and
/// peak, in dBFS), and the sounds that started, one row per kind, read from the sounds list beside it. Needs no
/// window. Prints one line of the recording's figures.
/// </summary>
static unsafe class AudioPlot
{
    public const string Argument = "audio-plot";

    const int Width = 1800, Height = 900;
    const int Left = 230, Right = 30;
    const int WaveTop = 70, WaveHeight = 260;
    const int LoudTop = 370, LoudHeight = 200;
    const int EventsTop = 610, EventRow = 30;
    const double FloorDb = -60;

    static readonly (string Label, Color Colour, string[] Clips)[] Rows =
    [
        ("coin", new Color(240, 190, 40, 255), ["Coin"]),
        ("gem, key, diamond", new Color(80, 200, 255, 255), ["Gem", "Key", "Diamond"]),
        ("power-ups", new Color(200, 110, 255, 255), ["MagnetOn", "MagnetOff", "DoubleCoinsOn", "DoubleCoinsOff", "InvincibilityOn", "InvincibilityOff"]),
        ("moves", new Color(120, 220, 120, 255), ["LaneChange", "Jump", "Land", "Slide"]),
        ("crash, revive", new Color(255, 90, 80, 255), ["Crash", "Revive"]),
        ("buttons, missions, best", new Color(255, 150, 200, 255), ["ButtonPress", "Unavailable", "MissionComplete", "NewBest", "Whoosh"]),
        ("music starts", new Color(200, 200, 200, 255), ["Music", "MusicPark", "MusicTown", "MusicSeaside", "MusicDrive", "MenuMusic"]),
    ];

    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: audio-plot RECORDING.wav [PICTURE.png]");
            return 2;
        }
        var wavPath = args[1];
        var pngPath = args.Length > 2 ? args[2] : Path.ChangeExtension(wavPath, ".png");
        var (rate, samples) = ReadWav(File.ReadAllBytes(wavPath));
        var soundsPath = Platform.Audio.WavRecording.SoundsPathFor(wavPath);
        var starts = File.Exists(soundsPath) ? ReadStarts(soundsPath) : [];
        var seconds = samples.Length / (double)rate;
        var peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
        var clipped = samples.Count(s => s is short.MaxValue or short.MinValue);
        var peakDb = peak == 0 ? double.NegativeInfinity : 20 * Math.Log10(peak / 32767.0);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.GenImageColor(Width, Height, new Color(22, 26, 34, 255));
        var font = LoadFont(out var atlas);
        try
        {
            Text(ref image, font, $"{Path.GetFileName(wavPath)}: {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s at {rate} Hz, peak {Db(peakDb)} dBFS, {clipped} clipped samples, {starts.Count} sounds started", 20, 18, 28, Color.RayWhite);
            DrawWave(ref image, font, samples);
            DrawLoudness(ref image, font, samples, rate);
            DrawStarts(ref image, font, starts, seconds);
            DrawTimeAxis(ref image, font, seconds);
            Raylib.ExportImage(image, pngPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
            NativeMemory.Free(font.Glyphs);
            NativeMemory.Free(font.Recs);
            atlas?.Free();
        }
        Console.WriteLine($"audio.peakDbfs {Db(peakDb)} (goal under -1), audio.clippedSamples {clipped} (goal 0), audio.seconds {seconds.ToString("0.000", CultureInfo.InvariantCulture)}: {pngPath}");
        return 0;
    }

    static string Db(double db) => double.IsNegativeInfinity(db) ? "-inf" : db.ToString("0.00", CultureInfo.InvariantCulture);

    static (int Rate, short[] Samples) ReadWav(byte[] file)
    {
        if (file.Length < 44 || file[0] != 'R' || file[8] != 'W') throw new InvalidDataException("not a WAV file");
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(22));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24));
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(34));
        if (channels != 1 || bits != 16) throw new InvalidDataException($"{channels} channels of {bits} bits: only mono 16-bit recordings are drawn");
        var data = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(40)), (uint)(file.Length - 44));
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i));
        return (rate, samples);
    }

    static List<(double Seconds, string Clip)> ReadStarts(string path) =>
        [.. File.ReadLines(path).Skip(1).Select(l => l.Split('\t')).Where(f => f.Length >= 4)
            .Select(f => (double.Parse(f[1], CultureInfo.InvariantCulture), f[3]))];

    static int X(double fraction) => Left + (int)Math.Round(fraction * (Width - Left - Right));

    static void DrawWave(ref Image image, Font font, short[] samples)
    {
        Text(ref image, font, "waveform", 20, WaveTop + WaveHeight / 2 - 10, 20, Color.LightGray);
        var mid = WaveTop + WaveHeight / 2;
        var ceiling = WaveHeight / 2 * Platform.Audio.AudioMixer.Ceiling;
        Raylib.ImageDrawRectangle(ref image, Left, WaveTop, Width - Left - Right, WaveHeight, new Color(30, 36, 46, 255));
        Raylib.ImageDrawLine(ref image, Left, mid, Width - Right, mid, new Color(70, 80, 95, 255));
        Raylib.ImageDrawLine(ref image, Left, mid - (int)ceiling, Width - Right, mid - (int)ceiling, new Color(120, 60, 60, 255));
        Raylib.ImageDrawLine(ref image, Left, mid + (int)ceiling, Width - Right, mid + (int)ceiling, new Color(120, 60, 60, 255));
        var columns = Width - Left - Right;
        for (var c = 0; c < columns && samples.Length > 0; c++)
        {
            var from = (int)((long)samples.Length * c / columns);
            var to = Math.Max(from + 1, (int)((long)samples.Length * (c + 1) / columns));
            short lo = 0, hi = 0;
            for (var i = from; i < to && i < samples.Length; i++) { lo = Math.Min(lo, samples[i]); hi = Math.Max(hi, samples[i]); }
            var y0 = mid - (int)(hi / 32768.0 * WaveHeight / 2);
            var y1 = mid - (int)(lo / 32768.0 * WaveHeight / 2);
            Raylib.ImageDrawLine(ref image, Left + c, y0, Left + c, y1, new Color(110, 170, 230, 255));
        }
    }

    static void DrawLoudness(ref Image image, Font font, short[] samples, int rate)
    {
        Text(ref image, font, "loudness (dBFS)", 20, LoudTop + 8, 20, Color.LightGray);
        Raylib.ImageDrawRectangle(ref image, Left, LoudTop, Width - Left - Right, LoudHeight, new Color(30, 36, 46, 255));
        foreach (var db in new[] { 0, -1, -12, -24, -36, -48 })
        {
            var y = LoudY(db);
            Raylib.ImageDrawLine(ref image, Left, y, Width - Right, y, db == -1 ? new Color(150, 70, 70, 255) : new Color(60, 68, 82, 255));
            if (db != -1) Text(ref image, font, db.ToString(CultureInfo.InvariantCulture), Left - 50, y - 9, 18, Color.Gray);
        }
        var columns = Width - Left - Right;
        var window = rate / 10; // 100 ms
        int? lastRms = null, lastPeak = null;
        for (var c = 0; c < columns && samples.Length > 0; c++)
        {
            var centre = (int)((long)samples.Length * c / columns);
            var from = Math.Max(0, centre - window / 2);
            var to = Math.Min(samples.Length, from + window);
            double sum = 0;
            var peak = 0;
            for (var i = from; i < to; i++) { sum += (double)samples[i] * samples[i]; peak = Math.Max(peak, Math.Abs((int)samples[i])); }
            var rms = Math.Sqrt(sum / Math.Max(1, to - from)) / 32767.0;
            var yr = LoudY(rms > 0 ? 20 * Math.Log10(rms) : FloorDb);
            var yp = LoudY(peak > 0 ? 20 * Math.Log10(peak / 32767.0) : FloorDb);
            if (lastPeak is { } p0) Raylib.ImageDrawLine(ref image, Left + c - 1, p0, Left + c, yp, new Color(120, 130, 150, 255));
            if (lastRms is { } r0) Raylib.ImageDrawLine(ref image, Left + c - 1, r0, Left + c, yr, new Color(250, 210, 90, 255));
            lastRms = yr;
            lastPeak = yp;
        }
        Text(ref image, font, "level (100 ms)", Width - Right - 330, LoudTop + 6, 18, new Color(250, 210, 90, 255));
        Text(ref image, font, "peak", Width - Right - 150, LoudTop + 6, 18, new Color(150, 160, 180, 255));
        Text(ref image, font, "-1 dBFS", Width - Right - 80, LoudY(-1) + 2, 16, new Color(200, 100, 100, 255));
    }

    static int LoudY(double db) => LoudTop + (int)Math.Round(Math.Clamp(-db / -FloorDb, 0, 1) * LoudHeight);

    static void DrawStarts(ref Image image, Font font, List<(double Seconds, string Clip)> starts, double seconds)
    {
        for (var r = 0; r < Rows.Length; r++)
        {
            var (label, colour, clips) = Rows[r];
            var top = EventsTop + r * EventRow;
            Text(ref image, font, label, 20, top + 4, 18, colour);
            Raylib.ImageDrawRectangle(ref image, Left, top + 2, Width - Left - Right, EventRow - 4, new Color(30, 36, 46, 255));
            foreach (var (at, clip) in starts)
            {
                if (!clips.Contains(clip) || seconds <= 0) continue;
                var x = X(at / seconds);
                Raylib.ImageDrawLine(ref image, x, top + 4, x, top + EventRow - 4, colour);
            }
        }
    }

    static void DrawTimeAxis(ref Image image, Font font, double seconds)
    {
        if (seconds <= 0) return;
        var step = seconds > 300 ? 60 : seconds > 60 ? 10 : 1;
        var bottom = EventsTop + Rows.Length * EventRow + 4;
        for (var t = 0; t <= seconds + 1e-9; t += step)
        {
            var x = X(t / seconds);
            Raylib.ImageDrawLine(ref image, x, bottom - 2, x, bottom + 4, Color.Gray);
            Text(ref image, font, t.ToString(CultureInfo.InvariantCulture) + " s", x - 14, bottom + 6, 18, Color.Gray);
        }
    }

    static void Text(ref Image image, Font font, string text, int x, int y, int size, Color colour)
    {
        if (font.GlyphCount == 0) return;
        Raylib.ImageDrawTextEx(ref image, font, text, new System.Numerics.Vector2(x, y), size, 1, colour);
    }

    /// <summary>The game's own typeface, its glyphs in processor memory (no window, no texture): enough to draw text into an image.</summary>
    static Font LoadFont(out FontAtlas? atlas)
    {
        using var stream = typeof(GpuResources).Assembly.GetManifestResourceStream(GpuResources.FontResource);
        atlas = null;
        if (stream != null)
        {
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            atlas = FontAtlas.Decode(bytes.ToArray(), 32, [.. Enumerable.Range(32, 95)]);
        }
        if (atlas == null) return new Font { Glyphs = (GlyphInfo*)NativeMemory.Alloc(1), Recs = (Rectangle*)NativeMemory.Alloc(1) };
        var glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)(atlas.GlyphCount * sizeof(GlyphInfo)));
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)(atlas.GlyphCount * sizeof(Rectangle)));
        for (var i = 0; i < atlas.GlyphCount; i++)
        {
            glyphs[i] = atlas.Glyph(i);
            recs[i] = atlas.Rec(i);
        }
        return new Font { BaseSize = atlas.BaseSize, GlyphCount = atlas.GlyphCount, GlyphPadding = FontAtlas.GlyphPadding, Recs = recs, Glyphs = glyphs };
    }
}
