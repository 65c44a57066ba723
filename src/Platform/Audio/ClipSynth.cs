namespace Houndline.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>Makes sounds from tones, sweeps and noise, so no sound files need to ship.</summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>A steady tone with a short fade in and out (no clicks).</summary>
    public static float[] Tone(float hz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine)
        => Chirp(hz, hz, seconds, volume, wave);

    /// <summary>A tone sliding from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Chirp(float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine)
    {
        var n = SampleCount(seconds);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = n > 1 ? (float)i / (n - 1) : 0f;
            phase += (fromHz + (toHz - fromHz) * t) / SampleRate;
            s[i] = Shape(wave, phase) * volume;
        }
        Fade(s, 0.005f);
        return s;
    }

    /// <summary>White noise, falling off over its length when <paramref name="decay"/> is set.</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, bool decay = true, int seed = 7)
    {
        var n = SampleCount(seconds);
        var s = new float[n];
        var rng = new Random(seed);
        for (var i = 0; i < n; i++)
        {
            var env = decay ? 1f - (float)i / n : 1f;
            s[i] = ((float)rng.NextDouble() * 2f - 1f) * volume * env * env;
        }
        Fade(s, 0.003f);
        return s;
    }

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>
    /// A struck note: a sine and two overtones (<paramref name="bright"/>: how loud the overtones are), sounding at
    /// once and dying away exponentially over <paramref name="seconds"/> (to about -60 dB at the end).
    /// </summary>
    public static float[] Bell(float hz, float seconds, float volume = 0.5f, float bright = 0.3f, float attack = 0.002f)
    {
        var n = SampleCount(seconds);
        var s = new float[n];
        var decay = 6.9f / Math.Max(1, n);
        var rise = Math.Max(1, attack * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var env = MathF.Exp(-decay * i) * Math.Min(1f, i / rise);
            var v = Math.Sin(2 * Math.PI * hz * t) + bright * Math.Sin(2 * Math.PI * hz * 2.01 * t) * MathF.Exp(-decay * 2 * i)
                + bright * 0.5 * Math.Sin(2 * Math.PI * hz * 3.98 * t) * MathF.Exp(-decay * 3 * i);
            s[i] = (float)v * env * volume / (1 + 1.5f * bright);
        }
        Fade(s, 0.002f);
        return s;
    }

    /// <summary>A tone shaped by an attack and an exponential fall, for plucked and percussive notes.</summary>
    public static float[] Pluck(float hz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Triangle, float attack = 0.004f)
    {
        var s = Tone(hz, seconds, volume, wave);
        Shape(s, attack, 0f, 5f);
        return s;
    }

    /// <summary>
    /// Shapes a sound in place: a linear rise over <paramref name="attack"/> seconds, a hold, and an exponential
    /// fall that reaches about e^-<paramref name="fall"/> at the end (0: no fall).
    /// </summary>
    public static void Shape(float[] s, float attack, float release, float fall)
    {
        var rise = Math.Max(1, attack * SampleRate);
        var tail = Math.Max(1, release * SampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var env = Math.Min(1f, i / rise) * Math.Min(1f, (s.Length - i) / tail);
            if (fall > 0) env *= MathF.Exp(-fall * i / s.Length);
            s[i] *= env;
        }
    }

    /// <summary>Softens a sound in place: a one-pole low-pass at <paramref name="hz"/>.</summary>
    public static float[] LowPass(float[] s, float hz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++) s[i] = y += (s[i] - y) * a;
        return s;
    }

    /// <summary>Thins a sound in place: what a low-pass at <paramref name="hz"/> would take away.</summary>
    public static float[] HighPass(float[] s, float hz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += (s[i] - y) * a;
            s[i] -= y;
        }
        return s;
    }

    /// <summary>
    /// Adds <paramref name="part"/> into <paramref name="into"/> from sample <paramref name="at"/>, times
    /// <paramref name="gain"/>; with <paramref name="wrap"/> what runs past the end goes on from the start (a loop
    /// built this way joins up seamlessly, tails and all).
    /// </summary>
    public static void AddAt(float[] into, float[] part, int at, float gain = 1f, bool wrap = false)
    {
        var n = into.Length;
        if (n == 0) return;
        for (var i = 0; i < part.Length; i++)
        {
            var j = at + i;
            if (wrap) j = ((j % n) + n) % n;
            else if (j < 0 || j >= n) continue;
            into[j] += part[i] * gain;
        }
    }

    /// <summary>The sample a time falls on.</summary>
    public static int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>One part after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var all = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts) { p.CopyTo(all, at); at += p.Length; }
        return all;
    }

    /// <summary>Parts played together, as long as the longest, clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var all = new float[parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (var i = 0; i < p.Length; i++) all[i] += p[i];
        for (var i = 0; i < all.Length; i++) all[i] = Math.Clamp(all[i], -1f, 1f);
        return all;
    }

    public static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    static float Shape(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    static void Fade(float[] s, float seconds)
    {
        var n = Math.Min(s.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            s[i] *= k;
            s[s.Length - 1 - i] *= k;
        }
    }
}
