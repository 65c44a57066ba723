using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Rendering;

public class AudioSourceTests : EngineFixture
{
    static AudioSource Source(float seconds, bool loop = false, bool playOnAwake = false)
    {
        var go = new GameObject("Sound");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = new AudioClip("Beep", ClipSynth.Tone(440, seconds), ClipSynth.SampleRate);
        s.loop = loop;
        s.playOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_of_real_time_even_in_a_frozen_game()
    {
        var s = Source(0.5f);
        Frames(1);
        s.Play();
        Time.timeScale = 0;

        Frames(20, 0.02f);
        Assert.True(s.isPlaying);
        Frames(6, 0.02f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_global_pause_holds_every_sound_where_it_is()
    {
        var s = Source(0.3f);
        Frames(1);
        s.Play();
        Frames(5, 0.02f);
        var at = s.time;

        AudioListener.pause = true;
        Frames(100, 0.02f);
        Assert.True(s.isPlaying);
        Assert.Equal(at, s.time);

        AudioListener.pause = false;
        Frames(20, 0.02f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_looping_source_goes_round_until_stopped()
    {
        var s = Source(0.1f, loop: true);
        Frames(1);
        s.Play();
        Frames(50, 0.02f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.1f);

        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_disabling_stops()
    {
        var s = Source(5f, playOnAwake: true);
        Assert.True(s.isPlaying);
        Assert.Equal(1, s.PlayCount);

        s.enabled = false;
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var s = new GameObject("Empty").AddComponent<AudioSource>();
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.PlayCount);
    }
}

public class ClipSynthTests
{
    [Fact]
    public void A_tone_has_its_pitch_and_length()
    {
        var s = ClipSynth.Tone(441, 1f);
        var upward = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) upward++;

        Assert.Equal(ClipSynth.SampleRate, s.Length);
        Assert.InRange(upward, 439, 442);
    }
}
