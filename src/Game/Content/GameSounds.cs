using Houndline.Platform.Audio;

namespace Houndline.Game.Content;

/// <summary>The game's sounds, synthesised from tones, sweeps and noise, so no sound files ship with it.</summary>
internal static class GameSounds
{
    public static AudioClip Coin() => new("Coin", ClipSynth.Concat(ClipSynth.Tone(988, 0.06f, 0.35f, Waveform.Square), ClipSynth.Tone(1319, 0.14f, 0.35f, Waveform.Square)), ClipSynth.SampleRate);

    public static AudioClip Jump() => new("Jump", ClipSynth.Chirp(330, 880, 0.18f, 0.4f, Waveform.Triangle), ClipSynth.SampleRate);

    public static AudioClip Crash() => new("Crash", ClipSynth.Mix(ClipSynth.Noise(0.45f, 0.6f), ClipSynth.Chirp(180, 50, 0.45f, 0.5f, Waveform.Saw)), ClipSynth.SampleRate);

    public static AudioClip Whoosh() => new("Whoosh", ClipSynth.Mix(ClipSynth.Noise(0.3f, 0.25f), ClipSynth.Chirp(600, 200, 0.3f, 0.1f)), ClipSynth.SampleRate);

    /// <summary>A four-bar loop: bass on each beat and a short melody over it; it joins up end to start.</summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 0.25f;
        float[] bassNotes = [110f, 110f, 131f, 98f];
        float[] melody = [440f, 494f, 523f, 587f, 523f, 494f, 440f, 392f];
        var bass = new List<float[]>();
        foreach (var note in bassNotes)
            for (var i = 0; i < 4; i++) bass.Add(ClipSynth.Tone(note, beat, 0.25f, Waveform.Triangle));
        var lead = new List<float[]>();
        foreach (var note in melody) lead.Add(ClipSynth.Tone(note, beat * 2, 0.12f, Waveform.Square));
        return new AudioClip("Music", ClipSynth.Mix(ClipSynth.Concat([.. bass]), ClipSynth.Concat([.. lead])), ClipSynth.SampleRate) { isMusic = true };
    }
}
