using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Plays what the scene's audio sources say they are playing. Each clip becomes one raylib sound when first
/// needed, and each source plays an alias of it, so several sources can share a clip. Without a sound device
/// it does nothing at all.
/// </summary>
public sealed class WindowAudio : IDisposable
{
    sealed class Channel(Sound alias, AudioClip clip)
    {
        public Sound Alias = alias;
        public AudioClip Clip = clip;
        public int PlayCount = -1;
        public float Volume = -1;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Channel> _channels = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _sources = new(16);
    readonly List<AudioSource> _gone = new(4);

    public bool IsReady { get; }

    /// <summary>Plays through the device <see cref="OpenDevice"/> opened (<paramref name="deviceReady"/>: whether there is one).</summary>
    public WindowAudio(bool deviceReady)
    {
        IsReady = deviceReady;
        Debug.Log(IsReady ? "Audio: sound device ready" : "Audio: no sound device, running silent");
    }

    /// <summary>
    /// Opens the sound device; true when there is one. It needs no window: the window host opens it on a worker
    /// while the launch builds its first scene (finding that there is no device takes the sound libraries a while).
    /// </summary>
    public static bool OpenDevice()
    {
        // Without a device raylib and the sound libraries complain on the console; one line of our own says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStderr.Run(Raylib.InitAudioDevice);
        var ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return ready;
    }

    /// <summary>Once a frame, after the frame's updates.</summary>
    public void Update()
    {
        if (!IsReady) return;
        _sources.Clear();
        Engine.Current.CollectAll(_sources);
        // A full-screen platform screen stops the game's clock, and with it every sound, as a phone would.
        var paused = AudioListener.pause || Engine.Current.IsPausedByPlatform;
        foreach (var source in _sources)
        {
            if (source.clip == null) continue;
            var ch = ChannelFor(source, source.clip);
            Follow(source, ch, paused);
        }
        _sources.Clear();
        ForgetDestroyed();
    }

    Channel ChannelFor(AudioSource source, AudioClip clip)
    {
        if (_channels.TryGetValue(source, out var ch) && ReferenceEquals(ch.Clip, clip)) return ch;
        if (ch != null) Raylib.UnloadSoundAlias(ch.Alias);
        ch = new Channel(Raylib.LoadSoundAlias(SoundFor(clip)), clip);
        _channels[source] = ch;
        return ch;
    }

    static void Follow(AudioSource source, Channel ch, bool paused)
    {
        var volume = AudioListener.VolumeOf(source);
        if (volume != ch.Volume) { Raylib.SetSoundVolume(ch.Alias, volume); ch.Volume = volume; }
        if (!source.isPlaying)
        {
            if (Raylib.IsSoundPlaying(ch.Alias) || ch.Paused) Raylib.StopSound(ch.Alias);
            ch.Paused = false;
            ch.PlayCount = source.PlayCount;
            return;
        }
        if (paused)
        {
            if (!ch.Paused && Raylib.IsSoundPlaying(ch.Alias)) { Raylib.PauseSound(ch.Alias); ch.Paused = true; }
            return;
        }
        if (ch.Paused) { Raylib.ResumeSound(ch.Alias); ch.Paused = false; }
        if (source.PlayCount != ch.PlayCount)
        {
            Raylib.StopSound(ch.Alias);
            Raylib.PlaySound(ch.Alias);
            ch.PlayCount = source.PlayCount;
        }
        else if (source.loop && !Raylib.IsSoundPlaying(ch.Alias)) Raylib.PlaySound(ch.Alias); // round again
    }

    unsafe Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames: the clip is mono
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _sounds[clip] = sound;
        return sound;
    }

    void ForgetDestroyed()
    {
        _gone.Clear();
        foreach (var (source, ch) in _channels)
            if (source.IsDestroyed) { Raylib.StopSound(ch.Alias); Raylib.UnloadSoundAlias(ch.Alias); _gone.Add(source); }
        foreach (var s in _gone) _channels.Remove(s);
        _gone.Clear();
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var ch in _channels.Values) { Raylib.StopSound(ch.Alias); Raylib.UnloadSoundAlias(ch.Alias); }
        _channels.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
