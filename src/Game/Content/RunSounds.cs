using Houndline.Game.Run;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>The run's sounds: its music in layers, the pickup and crash sources the run plays itself, and the soundscape that plays the rest.</summary>
public static class RunSounds
{
    /// <summary>The music's own volume; the settings' music volume comes on top.</summary>
    const float MusicVolume = 0.8f;

    /// <summary>The sources; the music follows <paramref name="runner"/>'s speed, and the scenery set once the scene sets <see cref="RunMusic.scenery"/>.</summary>
    public static (AudioSource Music, AudioSource PickUp, AudioSource Fail, RunMusic Band, RunSoundscape Effects) Build(PlayerController runner, float startSpeed, float maxSpeed)
    {
        var fx = GameSounds.Effects;
        var layers = GameMusic.Layers;
        var root = new GameObject("Sounds").transform;
        var music = Source(root, "Music", layers.Groove, loop: true, playOnAwake: true, volume: MusicVolume);
        var pickUp = Source(root, "PickUp", fx.Coin, loop: false, playOnAwake: false, volume: 0.7f);
        var fail = Source(root, "Fail", fx.Crash, loop: false, playOnAwake: false, volume: 0.9f);

        var band = root.gameObject.AddComponent<RunMusic>();
        band.groove = music;
        band.colours = [.. layers.Colours.Select((clip, i) => Source(root, clip.name, clip, loop: true, playOnAwake: true, volume: 0))];
        band.drive = Source(root, layers.Drive.name, layers.Drive, loop: true, playOnAwake: true, volume: 0);
        band.volume = MusicVolume;
        band.runner = runner;
        band.startSpeed = startSpeed;
        band.maxSpeed = maxSpeed;

        var scape = root.gameObject.AddComponent<RunSoundscape>();
        scape.Use(fx, (name, clip, volume) => Source(root, name, clip, loop: false, playOnAwake: false, volume: volume));
        return (music, pickUp, fail, band, scape);
    }

    public static AudioSource Source(Transform? parent, string name, AudioClip clip, bool loop, bool playOnAwake, float volume)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }
}
