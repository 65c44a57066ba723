using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>The run's music and its pickup and crash sounds, synthesised.</summary>
internal static class RunSounds
{
    static AudioClip? _music, _coin, _crash;

    /// <summary>Synthesises the clips ahead of the first run.</summary>
    public static void Prepare()
    {
        _music ??= GameSounds.MusicLoop();
        _coin ??= GameSounds.Coin();
        _crash ??= GameSounds.Crash();
    }

    public static (AudioSource Music, AudioSource PickUp, AudioSource Fail) Build()
    {
        var root = new GameObject("Sounds").transform;
        var music = Source(root, "Music", _music ??= GameSounds.MusicLoop(), loop: true, playOnAwake: true, volume: 0.5f);
        var pickUp = Source(root, "PickUp", _coin ??= GameSounds.Coin(), loop: false, playOnAwake: false, volume: 0.7f);
        var fail = Source(root, "Fail", _crash ??= GameSounds.Crash(), loop: false, playOnAwake: false, volume: 0.9f);
        return (music, pickUp, fail);
    }

    static AudioSource Source(Transform parent, string name, AudioClip clip, bool loop, bool playOnAwake, float volume)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.volume = volume;
        return source;
    }
}
