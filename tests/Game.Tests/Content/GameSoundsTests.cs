using Houndline.Game.Content;
using Houndline.Platform;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string> Effects => [.. GameSounds.Effects.All.Select(c => c.name)];

    static AudioClip Effect(string name) => GameSounds.Effects.All.Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_short_in_range_and_starts_and_ends_quietly(string name)
    {
        var clip = Effect(name);
        Assert.InRange(clip.length, 0.05f, 1.5f);
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{name} is nearly silent");
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks at an edge");
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        // A coarse fingerprint: loudness in eight slices of each sound's first half second, and its zero crossings.
        var prints = GameSounds.Effects.All.ToDictionary(c => c.name, Fingerprint);
        foreach (var (a, pa) in prints)
            foreach (var (b, pb) in prints)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.True(Distance(pa, pb) > 0.05, $"{a} and {b} sound alike");
    }

    static double[] Fingerprint(AudioClip clip)
    {
        var s = clip.Samples;
        var slice = ClipSynth.SampleRate / 16;
        var print = new double[9];
        for (var k = 0; k < 8; k++)
        {
            var part = s.Skip(k * slice).Take(slice).ToArray();
            print[k] = part.Length == 0 ? 0 : Math.Sqrt(part.Average(v => (double)v * v));
        }
        var crossings = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) crossings++;
        print[8] = crossings / (double)s.Length;
        return print;
    }

    static double Distance(double[] a, double[] b)
    {
        var d = 0.0;
        for (var i = 0; i < a.Length; i++) d += Math.Abs(a[i] - b[i]);
        return d;
    }

    public static TheoryData<string> MusicLayers => [.. AllMusic().Select(c => c.name)];

    static IEnumerable<AudioClip> AllMusic()
    {
        var l = GameMusic.Layers;
        return [l.Groove, .. l.Colours, l.Drive, l.Menu];
    }

    [Theory]
    [MemberData(nameof(MusicLayers))]
    public void Every_music_layer_is_four_whole_bars_and_joins_up_with_no_step_larger_than_its_own(string name)
    {
        var clip = AllMusic().Single(c => c.name == name);
        Assert.True(clip.isMusic);
        Assert.Equal(GameMusic.LoopSamples, clip.samples);
        Assert.Equal(8f, clip.length, 3);
        var s = clip.Samples;
        var largest = 0f;
        for (var i = 1; i < s.Length; i++) largest = Math.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        var across = MathF.Abs(s[0] - s[^1]);
        Assert.True(across <= largest, $"{name} steps by {across} across its loop, more than its own largest step {largest}");
        // Nor more than the music does just before and after: a note cut off at the end would stand out here.
        var near = 0f;
        for (var i = 1; i < 220; i++) near = Math.Max(near, Math.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(across <= near * 1.5f, $"{name} steps by {across} across its loop, against {near} either side of it");
        Assert.True(s.Max(MathF.Abs) > 0.05f, $"{name} is nearly silent");
    }

    [Fact]
    public void Every_sound_of_the_game_at_full_volume_at_once_does_not_clip()
    {
        _ = new Houndline.Platform.World(new FakeClock());
        using var mixer = new AudioMixer(Houndline.Platform.World.Current.Engine);
        var all = GameSounds.Effects.All.Concat(AllMusic()).ToList();
        var sources = all.Select(clip =>
        {
            var s = new GameObject(clip.name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = clip.isMusic;
            return s;
        }).ToList();
        for (var frame = 0; frame < 240; frame++)
        {
            // The effects again and again, over the music: the loudest the game can be.
            if (frame % 20 == 0) foreach (var s in sources) if (!s.clip!.isMusic || frame == 0) s.Play();
            Houndline.Platform.World.Current.Engine.Step(1f / 60);
            mixer.Advance(1f / 60);
        }

        Assert.Equal(0, mixer.ClippedSamples);
        Assert.True(mixer.PeakDbfs < -1, $"peak {mixer.PeakDbfs} dBFS");
    }
}
