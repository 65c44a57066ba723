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

    static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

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
