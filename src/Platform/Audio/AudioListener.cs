namespace Houndline.Platform.Audio;

/// <summary>
/// The ears of the game, in the current world: one pause for every sound, sound on or off, and the music's volume.
/// </summary>
public static class AudioListener
{
    sealed class Ears
    {
        public bool Pause;
        public bool SoundOn = true;
        public float MusicVolume = 1f;
    }

    static Ears S => Forwarded.Part<Ears>();

    /// <summary>While true no sound plays and playing sounds hold their place.</summary>
    public static bool pause { get => S.Pause; set => S.Pause = value; }

    /// <summary>Off silences every source; sources go on playing, so switching it on again picks the music up where it is.</summary>
    public static bool soundOn { get => S.SoundOn; set => S.SoundOn = value; }

    /// <summary>0 to 1, on top of the own volume of each source whose clip is music.</summary>
    public static float musicVolume
    {
        get => S.MusicVolume;
        set => S.MusicVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How loud a source is heard, 0 to 1: its own volume under the sound switch and, for music, the music volume.</summary>
    public static float VolumeOf(AudioSource source)
    {
        if (!soundOn) return 0f;
        var volume = Math.Clamp(source.volume, 0f, 1f);
        return source.clip is { isMusic: true } ? volume * S.MusicVolume : volume;
    }
}
