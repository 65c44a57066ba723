namespace Houndline.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>Makes the game's sounds from tones, sweeps and noise, so no sound files ship with it.</summary>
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

    public static AudioClip Coin() => new("Coin", Concat(Tone(988, 0.06f, 0.35f, Waveform.Square), Tone(1319, 0.14f, 0.35f, Waveform.Square)), SampleRate);

    public static AudioClip Jump() => new("Jump", Chirp(330, 880, 0.18f, 0.4f, Waveform.Triangle), SampleRate);

    public static AudioClip Crash() => new("Crash", Mix(Noise(0.45f, 0.6f), Chirp(180, 50, 0.45f, 0.5f, Waveform.Saw)), SampleRate);

    public static AudioClip Whoosh() => new("Whoosh", Mix(Noise(0.3f, 0.25f), Chirp(600, 200, 0.3f, 0.1f)), SampleRate);

    /// <summary>A four-bar loop: bass on each beat and a short melody over it; it joins up end to start.</summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 0.25f;
        float[] bassNotes = [110f, 110f, 131f, 98f];
        float[] melody = [440f, 494f, 523f, 587f, 523f, 494f, 440f, 392f];
        var bass = new List<float[]>();
        foreach (var note in bassNotes)
            for (var i = 0; i < 4; i++) bass.Add(Tone(note, beat, 0.25f, Waveform.Triangle));
        var lead = new List<float[]>();
        foreach (var note in melody) lead.Add(Tone(note, beat * 2, 0.12f, Waveform.Square));
        return new AudioClip("Music", Mix(Concat([.. bass]), Concat([.. lead])), SampleRate) { isMusic = true };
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
