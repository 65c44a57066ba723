using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Settings;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Settings;

/// <summary>The sound settings as the window's player applies them: how loud each source is heard.</summary>
public sealed class SoundSettingsTests
{
    public SoundSettingsTests() => _ = new World(new FakeClock());

    static AudioSource Source(AudioClip clip, float volume)
    {
        var source = new GameObject(clip.name).AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        return source;
    }

    [Theory]
    [InlineData(true, 1f, 0.5f, 0.7f)]
    [InlineData(true, 0.5f, 0.25f, 0.7f)]  // the music volume turns down the music only
    [InlineData(true, 0f, 0f, 0.7f)]
    [InlineData(false, 1f, 0f, 0f)]        // sound off silences everything
    public void Music_follows_the_music_volume_and_every_sound_follows_the_switch(bool soundOn, float musicVolume, float musicHeard, float effectHeard)
    {
        var music = Source(new AudioClip("Music", ClipSynth.Tone(440, 1f), ClipSynth.SampleRate) { isMusic = true }, 0.5f);
        var effect = Source(new AudioClip("Coin", ClipSynth.Tone(988, 0.2f), ClipSynth.SampleRate), 0.7f);
        new DesktopSettings { SoundOn = soundOn, MusicVolume = musicVolume }.ApplyToAudio();

        Assert.Equal(musicHeard, AudioListener.VolumeOf(music), 4);
        Assert.Equal(effectHeard, AudioListener.VolumeOf(effect), 4);
    }
}
