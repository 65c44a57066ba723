using Houndline.Platform.Audio;
using static Houndline.Platform.Audio.ClipSynth;

namespace Houndline.Game.Content;

/// <summary>
/// The game's effects, synthesised from tones, struck notes, sweeps and noise, so no sound files ship with it.
/// Each is made once and shared (<see cref="Effects"/>); the music is <see cref="GameMusic"/>'s.
/// </summary>
public static class GameSounds
{
    /// <summary>Every effect, made on first use (or ahead, on a worker: <see cref="PrepareAhead"/>).</summary>
    public static EffectSet Effects => s_effects.Value;

    static readonly Lazy<EffectSet> s_effects = new(() => new EffectSet(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts making the sounds and the music on a worker, so the first run's scene does not wait for them.</summary>
    public static void PrepareAhead() => Task.Run(() => { _ = Effects; _ = GameMusic.Layers; });

    /// <summary>A bright two-note chime, the second a fourth above the first.</summary>
    public static AudioClip Coin() => Clip("Coin", Sequence((0, Bell(1976, 0.09f, 0.45f, 0.25f)), (0.055, Bell(2637, 0.24f, 0.45f, 0.25f))));

    /// <summary>A spray of four struck notes climbing a major chord, each ringing over the next.</summary>
    public static AudioClip Gem() => Clip("Gem", Sequence(
        (0, Bell(1319, 0.3f, 0.3f, 0.4f)), (0.04, Bell(1661, 0.3f, 0.3f, 0.4f)),
        (0.08, Bell(1976, 0.3f, 0.3f, 0.4f)), (0.12, Bell(2637, 0.45f, 0.32f, 0.4f))));

    /// <summary>Two metallic clinks, as of a key on a ring.</summary>
    public static AudioClip Key()
    {
        float[] Clink() => Mix(Bell(3150, 0.14f, 0.32f, 0.9f), Bell(4730, 0.1f, 0.18f, 0.5f), HighPass(Noise(0.02f, 0.25f, seed: 11), 3000));
        return Clip("Key", Sequence((0, Clink()), (0.09, Clink())));
    }

    /// <summary>A glassy high chord that swells in and shimmers away, its notes detuned in pairs.</summary>
    public static AudioClip Diamond()
    {
        float[] Pair(float hz) => Mix(Bell(hz, 0.8f, 0.13f, 0.2f, 0.04f), Bell(hz * 1.004f, 0.8f, 0.13f, 0.2f, 0.04f));
        return Clip("Diamond", Sequence((0, Pair(2093)), (0.03, Pair(2637)), (0.06, Pair(3136))));
    }

    /// <summary>A wobbling sweep up (the magnet pulls) or down (it lets go).</summary>
    public static AudioClip Magnet(bool on)
    {
        var s = on ? Chirp(220, 880, 0.45f, 0.4f, Waveform.Triangle) : Chirp(880, 220, 0.4f, 0.34f, Waveform.Triangle);
        for (var i = 0; i < s.Length; i++) s[i] *= 0.65f + 0.35f * MathF.Sin(2 * MathF.PI * 14 * i / SampleRate);
        return Clip(on ? "MagnetOn" : "MagnetOff", s);
    }

    /// <summary>Double coins: a cash-register blip pair, climbing an octave when it starts, falling when it ends.</summary>
    public static AudioClip DoubleCoins(bool on)
    {
        float[] Blip(float hz) => LowPass(Pluck(hz, 0.07f, 0.32f, Waveform.Square), 4000);
        float[] notes = on ? [988, 1319, 1976, 2637] : [1319, 988, 659, 494];
        return Clip(on ? "DoubleCoinsOn" : "DoubleCoinsOff",
            Sequence((0, Blip(notes[0])), (0.06, Blip(notes[1])), (0.14, Blip(notes[2])), (0.2, Blip(notes[3]))));
    }

    /// <summary>Invincibility: a brassy rising arpeggio held on its top note; ending, a drooping three-note fall.</summary>
    public static AudioClip Invincibility(bool on)
    {
        float[] Brass(float hz, float seconds) => LowPass(Pluck(hz, seconds, 0.3f, Waveform.Saw, 0.01f), 2200);
        if (on)
            return Clip("InvincibilityOn", Sequence((0, Brass(262, 0.09f)), (0.07, Brass(330, 0.09f)), (0.14, Brass(392, 0.09f)),
                (0.21, Brass(523, 0.45f)), (0.21, LowPass(Noise(0.4f, 0.08f, seed: 5), 3000))));
        var droop = LowPass(Chirp(262, 180, 0.3f, 0.28f, Waveform.Saw), 1800);
        Shape(droop, 0.01f, 0.1f, 2f);
        return Clip("InvincibilityOff", Sequence((0, Brass(392, 0.1f)), (0.09, Brass(330, 0.1f)), (0.18, droop)));
    }

    /// <summary>A short soft whoosh of air, as the dog darts sideways.</summary>
    public static AudioClip LaneChange()
    {
        var s = HighPass(LowPass(Noise(0.13f, 0.7f, decay: false, seed: 3), 2500), 500);
        Shape(s, 0.04f, 0.06f, 1f);
        return Clip("LaneChange", s);
    }

    /// <summary>A springy rising boing.</summary>
    public static AudioClip Jump() => Clip("Jump", Chirp(330, 880, 0.16f, 0.36f, Waveform.Triangle));

    /// <summary>A low soft thump of paws on the ground.</summary>
    public static AudioClip Land()
    {
        var thump = Chirp(140, 50, 0.1f, 0.5f);
        Shape(thump, 0.002f, 0.02f, 3f);
        return Clip("Land", Mix(thump, LowPass(Noise(0.05f, 0.3f, seed: 9), 500)));
    }

    /// <summary>A gritty scrape that slows, as the dog slides on its belly.</summary>
    public static AudioClip Slide()
    {
        var s = Noise(0.35f, 0.8f, decay: false, seed: 21);
        var a = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var hz = 2200f - 1700f * i / s.Length;
            a += (s[i] - a) * (1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate));
            s[i] = a;
        }
        Shape(s, 0.02f, 0.1f, 1.5f);
        return Clip("Slide", s);
    }

    /// <summary>A crunch and a falling growl with a dull metal clang in it.</summary>
    public static AudioClip Crash() => Clip("Crash", Mix(
        LowPass(Noise(0.5f, 0.5f), 2500), LowPass(Chirp(180, 45, 0.5f, 0.4f, Waveform.Saw), 1200), Bell(310, 0.6f, 0.25f, 0.9f)));

    /// <summary>A rising glide of two voices that ends in a sparkle: the dog is back on its feet.</summary>
    public static AudioClip Revive()
    {
        var a = Chirp(262, 1047, 0.6f, 0.2f);
        var b = Chirp(330, 1319, 0.6f, 0.16f, Waveform.Triangle);
        Shape(a, 0.15f, 0.1f, 0f);
        Shape(b, 0.15f, 0.1f, 0f);
        return Clip("Revive", Sequence((0, a), (0, b), (0.55, Bell(2093, 0.4f, 0.25f)), (0.6, Bell(2637, 0.4f, 0.22f))));
    }

    /// <summary>A soft short tick.</summary>
    public static AudioClip ButtonPress() => Clip("ButtonPress", Mix(Bell(1568, 0.06f, 0.3f, 0.1f), HighPass(Noise(0.008f, 0.2f, seed: 2), 2000)));

    /// <summary>Two low dull buzzes: no.</summary>
    public static AudioClip Unavailable()
    {
        float[] Buzz() => LowPass(Pluck(130, 0.08f, 0.4f, Waveform.Square, 0.005f), 1200);
        return Clip("Unavailable", Sequence((0, Buzz()), (0.11, Buzz())));
    }

    /// <summary>A quick four-note jingle up a major chord, its last note ringing.</summary>
    public static AudioClip MissionComplete()
    {
        float[] Note(float hz, float seconds) => LowPass(Pluck(hz, seconds, 0.26f, Waveform.Square), 3000);
        return Clip("MissionComplete", Sequence((0, Note(784, 0.1f)), (0.09, Note(1047, 0.1f)), (0.18, Note(1319, 0.1f)),
            (0.27, Note(1568, 0.45f)), (0.27, Bell(3136, 0.45f, 0.12f))));
    }

    /// <summary>A fanfare: three rising notes, then the chord held over a sparkle.</summary>
    public static AudioClip NewBest()
    {
        float[] Horn(float hz, float seconds) => LowPass(Pluck(hz, seconds, 0.22f, Waveform.Saw, 0.012f), 2600);
        float[] Held(float hz) => Mix(Horn(hz, 0.8f), Bell(hz * 2, 0.8f, 0.08f));
        return Clip("NewBest", Sequence((0, Horn(523, 0.13f)), (0.12, Horn(659, 0.13f)), (0.24, Horn(784, 0.13f)),
            (0.38, Held(1047)), (0.38, Held(1319)), (0.38, Held(1568))));
    }

    /// <summary>A soft breathy sweep down, as a menu card slides in.</summary>
    public static AudioClip Whoosh() => Clip("Whoosh", Mix(Noise(0.3f, 0.25f), Chirp(600, 200, 0.3f, 0.1f)));

    /// <summary>Parts placed at their times (seconds) in one sound, as long as the last one's end.</summary>
    static float[] Sequence(params (double At, float[] Part)[] parts)
    {
        var length = parts.Max(p => At(p.At) + p.Part.Length);
        var all = new float[length];
        foreach (var (at, part) in parts) AddAt(all, part, At(at));
        return all;
    }

    static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);
}

/// <summary>Every effect of the game, made once.</summary>
public sealed class EffectSet
{
    public readonly AudioClip Coin = GameSounds.Coin(), Gem = GameSounds.Gem(), Key = GameSounds.Key(), Diamond = GameSounds.Diamond();
    public readonly AudioClip MagnetOn = GameSounds.Magnet(true), MagnetOff = GameSounds.Magnet(false);
    public readonly AudioClip DoubleCoinsOn = GameSounds.DoubleCoins(true), DoubleCoinsOff = GameSounds.DoubleCoins(false);
    public readonly AudioClip InvincibilityOn = GameSounds.Invincibility(true), InvincibilityOff = GameSounds.Invincibility(false);
    public readonly AudioClip LaneChange = GameSounds.LaneChange(), Jump = GameSounds.Jump(), Land = GameSounds.Land(), Slide = GameSounds.Slide();
    public readonly AudioClip Crash = GameSounds.Crash(), Revive = GameSounds.Revive();
    public readonly AudioClip ButtonPress = GameSounds.ButtonPress(), Unavailable = GameSounds.Unavailable();
    public readonly AudioClip MissionComplete = GameSounds.MissionComplete(), NewBest = GameSounds.NewBest(), Whoosh = GameSounds.Whoosh();

    /// <summary>All of them, for tests and the soundboard.</summary>
    public IEnumerable<AudioClip> All =>
    [
        Coin, Gem, Key, Diamond, MagnetOn, MagnetOff, DoubleCoinsOn, DoubleCoinsOff, InvincibilityOn, InvincibilityOff,
        LaneChange, Jump, Land, Slide, Crash, Revive, ButtonPress, Unavailable, MissionComplete, NewBest, Whoosh,
    ];
}
