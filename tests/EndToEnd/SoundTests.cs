using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;

namespace Houndline.EndToEnd;

/// <summary>Listens to the recordings of seeded headless runs (--audio-out): what a player would have heard.</summary>
public class SoundTests
{
    const int Rate = 44100;
    const int SamplesPerFrame = Rate / 60;

    static string TempDir() => Directory.CreateTempSubdirectory("houndline-sound-").FullName;

    sealed record Recording(string Path, HeadlessRun Run, short[] Samples, List<(long Sample, int Frame, string Clip)> Starts, byte[] Bytes);

    static Recording Record(string arguments, string? dataDir = null)
    {
        var wav = Path.Combine(TempDir(), "run.wav");
        var run = HeadlessRun.Start($"{arguments} --audio-out \"{wav}\"", TimeSpan.FromMinutes(3), dataDir);
        Assert.True(run.ExitCode == 0, run.Output);
        var bytes = File.ReadAllBytes(wav);
        var starts = File.ReadLines(Path.ChangeExtension(wav, ".sounds.tsv")).Skip(1).Select(l => l.Split('\t'))
            .Select(f => (long.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), f[3])).ToList();
        return new Recording(wav, run, Samples(bytes), starts, bytes);
    }

    /// <summary>The samples of a mono 16-bit WAV, after checking that its header describes exactly what the file holds (or less, cut at a whole block).</summary>
    static short[] Samples(byte[] file, bool whole = true)
    {
        Assert.True(file.Length >= 44);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(34)));
        var data = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(40));
        var riff = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
        if (whole) Assert.Equal((file.Length - 44, data + 36), (data, riff));
        else
        {
            // Cut between the two sizes' updates, the outer one may already cover the last block: neither counts
            // bytes that are not in the file.
            Assert.InRange(data, 0, file.Length - 44);
            Assert.InRange(riff, data + 36, file.Length - 8);
        }
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i));
        return samples;
    }

    /// <summary>How strongly a tone of <paramref name="hz"/> sounds in a window of samples: its amplitude, by a windowed Goertzel filter.</summary>
    static double Tone(short[] s, int from, int length, double hz)
    {
        if (from < 0 || from + length > s.Length) return 0;
        var k = 2 * Math.Cos(2 * Math.PI * hz / Rate);
        double a = 0, b = 0, weights = 0;
        for (var i = 0; i < length; i++)
        {
            var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1));
            weights += w;
            var x = s[from + i] * w + k * a - b;
            b = a;
            a = x;
        }
        var power = a * a + b * b - k * a * b;
        return 2 * Math.Sqrt(Math.Max(0, power)) / weights;
    }

    // The coin chime: a note of 1976 Hz, and 55 ms later one of 2637 Hz.
    const double CoinHz = 1976, CoinSecondHz = 2637;
    const int SecondNoteAfter = Rate * 55 / 1000;
    const int Window = 512;

    /// <summary>
    /// The first sample near <paramref name="expected"/> where the chime comes in: its first note rising sharply (to
    /// three times what was there just before, and clearly audible), followed by its second note (which a chime just
    /// before may still be ringing); null when it does not.
    /// </summary>
    static int? CoinOnset(short[] s, int expected)
    {
        double Before(double hz, int at)
        {
            var level = 0.0;
            for (var p = at - 2 * SamplesPerFrame - Window; p <= at - SamplesPerFrame - Window; p += 32) level = Math.Max(level, Tone(s, p, Window, hz));
            return level;
        }
        var first = Before(CoinHz, expected);
        for (var p = expected - SamplesPerFrame - Window / 2; p <= expected + SamplesPerFrame; p += 16)
        {
            var now = Tone(s, p, Window, CoinHz);
            if (now <= 3 * first || now <= 400) continue;
            var then = Enumerable.Range(0, 8).Max(k => Tone(s, p + SecondNoteAfter + k * Window / 4, Window, CoinSecondHz));
            if (then > 400) return p + Window / 2;
        }
        return null;
    }

    static string Describe(short[] s, int expected)
    {
        string Levels(double hz, int offset) => string.Join(" ", Enumerable.Range(-6, 12).Select(k => Tone(s, expected + offset + k * 256 - Window / 2, Window, hz).ToString("0", CultureInfo.InvariantCulture)));
        return $"its notes' levels around it, every 256 samples: {Levels(CoinHz, 0)}; then {Levels(CoinSecondHz, SecondNoteAfter)}";
    }

    [Fact]
    public void A_seeded_bot_run_sounds_each_coin_within_a_frame_of_its_pickup_and_never_clips()
    {
        var r = Record("--bot --seconds 120 --seed 1");

        Assert.Equal(120 * Rate, r.Samples.Length);
        Assert.Equal(120.0, r.Run.Stats.GetProperty("audioSeconds").GetDouble());
        Assert.Equal(0, r.Run.Figure("audioClippedSamples"));
        Assert.True(r.Run.Stats.GetProperty("audioPeakDbfs").GetDouble() < -1);
        Assert.DoesNotContain(r.Samples, s => s is short.MaxValue or short.MinValue);
        AnotherPlayerReads(r.Path, "pcm_s16le,44100,1,120.000000");

        // Every coin and gem plays the pickup chime: the figures say how many there were.
        var chimes = r.Starts.Where(x => x.Clip == "Coin").ToList();
        var pickups = r.Run.Figure("coins") + r.Run.Figure("gems") / 10;
        Assert.InRange(chimes.Count, pickups * 0.9, pickups);
        Assert.True(chimes.Count > 100, $"only {chimes.Count} coins in two minutes");

        // Each pickup frame ends at frame x 1/60 s; its chime must come in within one frame of that.
        var checkedCount = 0;
        for (var i = 0; i < chimes.Count; i++)
        {
            // Chimes a few frames apart overlap: the later restarts the earlier before its second note, and comes in over it.
            if ((i > 0 && chimes[i].Frame - chimes[i - 1].Frame < 4) || (i + 1 < chimes.Count && chimes[i + 1].Frame - chimes[i].Frame < 4)) continue;
            var expected = chimes[i].Frame * SamplesPerFrame;
            var onset = CoinOnset(r.Samples, expected);
            Assert.True(onset is { } at && Math.Abs(at - expected) <= SamplesPerFrame,
                $"the coin of frame {chimes[i].Frame} (at {expected / (double)Rate:0.000} s) has no onset within a frame; found {onset}; {Describe(r.Samples, expected)}");
            checkedCount++;
        }
        Assert.True(checkedCount > chimes.Count * 0.8, $"{checkedCount} of {chimes.Count} coins checked");

        // And the listening is not fooled by the music: where no effect starts, no coin onset is heard.
        var effectFrames = r.Starts.Where(x => !x.Clip.StartsWith("Music", StringComparison.Ordinal)).Select(x => x.Frame).ToArray();
        var quiet = Enumerable.Range(60, 7000).Where(f => effectFrames.All(c => Math.Abs(c - f) > 20)).Where((_, i) => i % 7 == 0).ToList();
        Assert.True(quiet.Count > 50);
        var heard = quiet.Where(f => CoinOnset(r.Samples, f * SamplesPerFrame) != null).ToList();
        Assert.True(heard.Count == 0, "coin onsets heard with no coin: " + string.Join(", ", heard.Select(f =>
            $"frame {f} near " + string.Join("/", r.Starts.Where(x => Math.Abs(x.Frame - f) < 30).Select(x => $"{x.Clip}@{x.Frame}")))));
    }

    /// <summary>ffprobe (ffmpeg's, installed for the intro video) reads the file as we wrote it: codec, rate, channels, length.</summary>
    static void AnotherPlayerReads(string wav, string expected)
    {
        var psi = new ProcessStartInfo("ffprobe", $"-v error -show_entries stream=codec_name,sample_rate,channels,duration -of csv=p=0 \"{wav}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process? p;
        try { p = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception) { return; } // no ffmpeg here: our own reading above stands
        using (p)
        {
            var output = p!.StandardOutput.ReadToEnd().Trim();
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0 && errors.Length == 0, errors);
            Assert.Equal(expected, output);
        }
    }

    [Fact]
    public void The_same_seed_records_the_same_samples()
    {
        var a = Record("--bot --seconds 30 --seed 4");
        var b = Record("--bot --seconds 30 --seed 4");
        Assert.Equal(a.Bytes, b.Bytes);
        Assert.Contains(a.Samples, s => s != 0);
    }

    [Fact]
    public void Sound_off_in_the_settings_records_digital_silence()
    {
        var data = TempDir();
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "soundOn": false, "musicVolume": 1 }""");
        var r = Record("--bot --seconds 30 --seed 1", data);

        Assert.Equal(30 * Rate, r.Samples.Length);
        Assert.All(r.Samples, s => Assert.Equal(0, s));
        Assert.Contains(r.Starts, x => x.Clip == "Coin"); // the sounds were played, and not heard
        Assert.Equal(-96.3, r.Run.Stats.GetProperty("audioPeakDbfs").GetDouble());
    }

    [Fact]
    public void A_recording_killed_at_any_moment_is_a_wav_up_to_its_last_whole_block()
    {
        var dir = TempDir();
        var wav = Path.Combine(dir, "run.wav");
        var dll = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
        for (var round = 0; round < 3; round++)
        {
            var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --headless --bot --seconds 3600 --seed {round} --data-dir \"{TempDir()}\" --audio-out \"{wav}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.Environment.Remove("DISPLAY");
            using var p = Process.Start(psi)!;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            var watch = Stopwatch.StartNew();
            var enough = 2_000_000 + round * 1_500_000;
            while (watch.Elapsed < TimeSpan.FromSeconds(60) && (!File.Exists(wav) || new FileInfo(wav).Length < enough)) Thread.Sleep(5);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();

            var samples = Samples(File.ReadAllBytes(wav), whole: false);
            Assert.True(samples.Length * 2 >= enough - 44 - 64 * 1024, $"round {round}: {samples.Length} samples");
        }
    }
}
