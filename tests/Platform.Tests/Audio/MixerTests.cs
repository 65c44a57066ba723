using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Tests.Rendering;

namespace Houndline.Platform.Tests.Audio;

/// <summary>Keeps what a mixer made, and the sounds it started.</summary>
sealed class CapturedSound : IAudioSink
{
    public readonly List<short> Samples = new();
    public readonly List<(long Sample, int Frame, string Clip)> Starts = new();
    public void Write(ReadOnlySpan<short> samples) => Samples.AddRange(samples.ToArray());
    public void SoundStarted(long sample, int frame, string clip, string source) => Starts.Add((sample, frame, clip));
    public void Dispose() { }

    public int FirstSoundAfter(int from)
    {
        for (var i = from; i < Samples.Count; i++) if (Samples[i] != 0) return i;
        return -1;
    }

    public int LargestStep(int from = 1, int to = int.MaxValue)
    {
        var largest = 0;
        for (var i = Math.Max(1, from); i < Math.Min(to, Samples.Count); i++) largest = Math.Max(largest, Math.Abs(Samples[i] - Samples[i - 1]));
        return largest;
    }
}

public class MixerTests : EngineFixture
{
    const float Dt = 1f / 60f;
    const int SamplesPerFrame = AudioMixer.SampleRate / 60;

    readonly AudioMixer _mixer;
    readonly CapturedSound _heard = new();

    // Made in the body: field initialisers run before the fixture's world exists.
    public MixerTests() => _mixer = new AudioMixer(Houndline.Platform.World.Current.Engine) { Sink = _heard };

    static AudioSource Source(float[] samples, bool loop = false, float volume = 1f, bool music = false, string name = "Sound")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = new AudioClip(name, samples, ClipSynth.SampleRate) { isMusic = music };
        s.loop = loop;
        s.volume = volume;
        return s;
    }

    // As a host runs them: the frame, then the frame's samples.
    void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Houndline.Platform.World.Current.Engine.Step(Dt);
            _mixer.Advance(Dt);
        }
    }

    [Fact]
    public void A_sound_starts_at_the_sample_of_the_frame_that_played_it()
    {
        var beep = Source(ClipSynth.Tone(1000, 0.2f));
        Run(10);
        beep.Play(); // as a behaviour of frame 10 would
        _mixer.Advance(0); // the host follows the sources after the frame
        Run(5);

        var onset = _heard.FirstSoundAfter(0);
        Assert.InRange(onset, 10 * SamplesPerFrame, 10 * SamplesPerFrame + 3);
        Assert.Equal((10L * SamplesPerFrame, "Sound"), (_heard.Starts.Single().Sample, _heard.Starts.Single().Clip));
    }

    [Fact]
    public void Sound_off_is_digital_silence_and_the_music_picks_up_where_it_is()
    {
        var music = Source(ClipSynth.Tone(220, 2f, 0.8f), loop: true, music: true);
        music.Play();
        Run(30);
        AudioListener.soundOn = false;
        Run(2); // the fade out
        var offFrom = _heard.Samples.Count;
        Run(60);
        Assert.All(_heard.Samples.Skip(offFrom), s => Assert.Equal(0, s));

        AudioListener.soundOn = true;
        Run(10);
        Assert.Contains(_heard.Samples.Skip(offFrom + 60 * SamplesPerFrame), s => s != 0);
        Assert.Single(_heard.Starts); // not started over
    }

    public static TheoryData<string> Pauses => new() { "global pause", "platform screen" };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void A_pause_is_silent_and_the_sound_goes_on_from_where_it_was(string pause)
    {
        var paused = false;
        if (pause == "platform screen") Houndline.Platform.World.Current.Engine.AddPauser(() => paused);
        void Hold(bool on)
        {
            if (pause == "global pause") AudioListener.pause = on;
            else paused = on;
        }
        var tone = Source(ClipSynth.Tone(440, 0.5f, 0.8f));
        tone.Play();
        Run(15);
        Hold(true);
        Run(2);
        var from = _heard.Samples.Count;
        Run(120);
        Assert.All(_heard.Samples.Skip(from), s => Assert.Equal(0, s));
        Hold(false);
        Run(40);

        // Half a second of tone in all, give or take the two short fades: none of it lost to the pause, none repeated.
        var sounding = _heard.Samples.Count(s => s != 0);
        Assert.InRange(sounding, 0.48 * AudioMixer.SampleRate, 0.51 * AudioMixer.SampleRate);
    }

    [Fact]
    public void Everything_at_full_volume_at_once_never_clips()
    {
        for (var i = 0; i < 40; i++)
            Source(ClipSynth.Tone(110 + 37 * i, 1f, 1f, Waveform.Square), loop: i % 2 == 0, music: i % 3 == 0).Play();
        Run(60);

        Assert.Equal(0, _mixer.ClippedSamples);
        Assert.True(_mixer.PeakDbfs < -1, $"peak {_mixer.PeakDbfs} dBFS");
        Assert.True(_mixer.PeakDbfs > -3, $"the limiter holds the mix far below its ceiling: {_mixer.PeakDbfs} dBFS");
        Assert.DoesNotContain(_heard.Samples, s => s is short.MaxValue or short.MinValue);
    }

    [Fact]
    public void Restarting_and_stopping_a_loud_sound_do_not_click()
    {
        var tone = Source(ClipSynth.Tone(200, 1f, 0.9f));
        tone.Play();
        Run(20);
        var ownStep = _heard.LargestStep(SamplesPerFrame * 5);
        for (var i = 0; i < 5; i++)
        {
            tone.Play();
            Run(7);
        }
        tone.Stop();
        Run(10);

        // A cut from mid-wave to its start would jump by up to the wave's height; the fades keep steps near the wave's own.
        Assert.True(_heard.LargestStep() <= ownStep * 2, $"largest step {_heard.LargestStep()} against the tone's own {ownStep}");
        Assert.All(_heard.Samples.TakeLast(SamplesPerFrame * 5), s => Assert.Equal(0, s));
    }

    [Fact]
    public void Music_ducks_under_an_effect_and_comes_back()
    {
        var music = Source(ClipSynth.Tone(220, 4f, 0.5f), loop: true, music: true);
        var effect = Source(ClipSynth.Tone(3000, 0.4f, 0.01f));
        music.Play();
        Run(30);
        var before = Loudness(_heard.Samples.Count - SamplesPerFrame * 10);
        effect.Play();
        Run(15);
        var under = Loudness(_heard.Samples.Count - SamplesPerFrame * 5);
        Run(120);
        var after = Loudness(_heard.Samples.Count - SamplesPerFrame * 10);

        Assert.InRange(under / before, AudioMixer.DuckLevel * 0.9, AudioMixer.DuckLevel * 1.15);
        Assert.InRange(after / before, 0.97, 1.03);
    }

    double Loudness(int from) => Math.Sqrt(_heard.Samples.Skip(from).Take(SamplesPerFrame * 5).Average(s => (double)s * s));

    [Fact]
    public void A_mix_of_a_seeded_scene_is_the_same_every_time()
    {
        short[] Mix()
        {
            _ = new World(new Timing.FakeClock());
            using var mixer = new AudioMixer(Houndline.Platform.World.Current.Engine);
            var heard = new CapturedSound();
            mixer.Sink = heard;
            var a = Source(ClipSynth.Noise(0.3f, 0.5f, seed: 4), loop: true);
            var b = Source(ClipSynth.Chirp(300, 900, 0.2f));
            a.Play();
            for (var i = 0; i < 50; i++)
            {
                if (i % 7 == 0) b.Play();
                Houndline.Platform.World.Current.Engine.Step(Dt);
                mixer.Advance(Dt);
            }
            return [.. heard.Samples];
        }

        Assert.Equal(Mix(), Mix());
    }
}
