using Houndline.Platform.Audio;
using static Houndline.Platform.Audio.ClipSynth;

namespace Houndline.Game.Content;

/// <summary>
/// The run's music: four bars at 120 beats a minute over C, A minor, F and G, in layers of the same length that
/// play together from the same sample: the groove (bass, kick, snare) always; one colour per scenery set (struck
/// bells in the park, off-beat stabs in town, a pad and the sea's swell by the seaside); and a drive layer (hats
/// and a lead) that comes in with speed. Every note is laid into a circular buffer, its tail running on from the
/// start, so each loop joins up with no seam.
/// </summary>
public static class GameMusic
{
    public const int Bpm = 120;
    public const int Bars = 4;
    const double Beat = 60.0 / Bpm;
    const double Bar = 4 * Beat;

    /// <summary>The loop's length in samples: whole bars, a whole number of samples.</summary>
    public static int LoopSamples => At(Bars * Bar);

    /// <summary>Each bar's chord, as MIDI notes of its root position in octave 3, and the bass's root.</summary>
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    static readonly int[] Roots = [48, 45, 41, 43];

    // The lead over the drive layer: a note a beat, by bar.
    static readonly int[][] Lead = [[76, 79, 81, 79], [76, 72, 74, 76], [77, 81, 84, 81], [79, 77, 76, 74]];

    /// <param name="Menu">The menu's calm loop: the seaside's pad and the park's bells, no drums.</param>
    public sealed record MusicLayers(AudioClip Groove, AudioClip[] Colours, AudioClip Drive, AudioClip Menu);

    /// <summary>The layers, made once; <see cref="MusicLayers.Colours"/> by scenery set (park, town, seaside).</summary>
    public static MusicLayers Layers => s_layers.Value;

    static readonly Lazy<MusicLayers> s_layers = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    static MusicLayers Make()
    {
        var park = Park();
        var seaside = Seaside();
        var menu = new float[LoopSamples];
        AddAt(menu, seaside, 0);
        AddAt(menu, park, 0, 0.6f);
        return new(Music("Music", Groove()), [Music("MusicPark", park), Music("MusicTown", Town()), Music("MusicSeaside", seaside)],
            Music("MusicDrive", Drive()), Music("MenuMusic", menu));
    }

    static AudioClip Music(string name, float[] samples) => new(name, samples, SampleRate) { isMusic = true };

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static int Time(int bar, double beats) => At(bar * Bar + beats * Beat);

    static float[] Groove()
    {
        var loop = new float[LoopSamples];
        var kick = Chirp(150, 45, 0.16f, 0.42f);
        Shape(kick, 0.001f, 0.02f, 4f);
        var snare = HighPass(LowPass(Noise(0.14f, 0.3f, seed: 17), 3500), 300);
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = Roots[bar] + (eighth % 2 == 1 ? 12 : 0);
                AddAt(loop, LowPass(Pluck(Hz(note), 0.24f, 0.22f, Waveform.Triangle), 1500), Time(bar, eighth / 2.0), wrap: true);
            }
            for (var beat = 0; beat < 4; beat++) AddAt(loop, kick, Time(bar, beat), wrap: true);
            AddAt(loop, snare, Time(bar, 1), wrap: true);
            AddAt(loop, snare, Time(bar, 3), wrap: true);
        }
        return loop;
    }

    // Bells climbing and falling over the chord, an eighth apart.
    static float[] Park()
    {
        var loop = new float[LoopSamples];
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
        for (var bar = 0; bar < Bars; bar++)
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var step = pattern[eighth];
                var note = step == 3 ? Chords[bar][0] + 12 : Chords[bar][step];
                AddAt(loop, Bell(Hz(note + 12), 0.5f, 0.3f, 0.25f), Time(bar, eighth / 2.0), wrap: true);
            }
        return loop;
    }

    // Short chord stabs on every off-beat, and a rising answer at the end of each bar.
    static float[] Town()
    {
        var loop = new float[LoopSamples];
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
                foreach (var note in Chords[bar])
                    AddAt(loop, LowPass(Pluck(Hz(note), 0.12f, 0.16f, Waveform.Square, 0.003f), 1800), Time(bar, beat + 0.5), wrap: true);
            AddAt(loop, LowPass(Pluck(Hz(Chords[bar][2] + 12), 0.2f, 0.18f, Waveform.Square), 2200), Time(bar, 3.75), wrap: true);
        }
        return loop;
    }

    // A soft held chord a bar long, and a wave breaking every two bars.
    static float[] Seaside()
    {
        var loop = new float[LoopSamples];
        for (var bar = 0; bar < Bars; bar++)
            foreach (var note in Chords[bar])
            {
                var pad = Tone(Hz(note), (float)(Bar + 0.4), 0.06f, Waveform.Triangle);
                Shape(pad, 0.35f, 0.6f, 0f);
                AddAt(loop, pad, Time(bar, 0), wrap: true);
            }
        for (var bar = 0; bar < Bars; bar += 2)
        {
            var wave = LowPass(Noise((float)(2 * Bar), 0.22f, decay: false, seed: 31 + bar), 700);
            Shape(wave, 1.6f, 2.2f, 0f);
            AddAt(loop, wave, Time(bar, 0.5), wrap: true);
        }
        return loop;
    }

    // Hats on every sixteenth (accented on the eighths) and the lead, a note a beat.
    static float[] Drive()
    {
        var loop = new float[LoopSamples];
        var hat = HighPass(Noise(0.035f, 0.16f, seed: 41), 6000);
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
                AddAt(loop, hat, Time(bar, sixteenth / 4.0), sixteenth % 2 == 0 ? 0.9f : 0.5f, wrap: true);
            for (var beat = 0; beat < 4; beat++)
                AddAt(loop, LowPass(Pluck(Hz(Lead[bar][beat]), 0.42f, 0.24f, Waveform.Triangle, 0.01f), 3000), Time(bar, beat), wrap: true);
        }
        return loop;
    }
}
