using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Houndline.Ads.Tests;

/// <summary>What the mixer makes of the game's music while the full-screen promotion shows.</summary>
public sealed class CrossPromoSoundTests
{
    sealed class Heard : IAudioSink
    {
        public readonly List<short> Samples = new();
        public int Starts;
        public void Write(ReadOnlySpan<short> samples) => Samples.AddRange(samples.ToArray());
        public void SoundStarted(long sample, int frame, string clip, string source) => Starts++;
        public void Dispose() { }
    }

    [Fact]
    public void The_promotion_is_silent_from_its_show_to_its_close_and_the_music_then_goes_on_where_it_was()
    {
        using var w = Promotion.Started(Promotion.Document(fullScreen: 1), interstitials: false);
        var heard = new Heard();
        w.Mixer = new AudioMixer(Houndline.Platform.World.Current.Engine) { Sink = heard };
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = new AudioClip("Music", ClipSynth.Tone(330, 4f, 0.5f), ClipSynth.SampleRate) { isMusic = true };
        music.loop = true;
        music.Play();
        w.Frames(30);
        Assert.Contains(heard.Samples.TakeLast(2000), s => s != 0);

        var f = w.Facade;
        Assert.True(f.internalShowCPAd());
        w.Frames(2); // the frame that showed it, then a fade of a few milliseconds
        var silentFrom = heard.Samples.Count;
        while (!f.crossImage!.activeSelf) w.Frame();   // the countdown
        w.Frames(60);                                  // and the close mark, until the player closes it
        var silentTo = heard.Samples.Count;
        Promotion.Tap(w, f.crossImage.transform);
        Assert.False(f.CPisBeingShown);
        w.Frames(10);

        Assert.True(silentTo - silentFrom > 3 * AudioMixer.SampleRate, "the countdown lasts 3 seconds");
        Assert.All(heard.Samples.Skip(silentFrom).Take(silentTo - silentFrom), s => Assert.Equal(0, s));
        Assert.Contains(heard.Samples.Skip(silentTo + 3 * AudioMixer.SampleRate / 60), s => s != 0);
        Assert.Equal(1, heard.Starts); // resumed, not started over
    }
}
