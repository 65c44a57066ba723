using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Audio;

/// <summary>
/// Plays a clip. The playing state is kept here, in real time, so it behaves the same with and without a
/// sound device; the mixer only follows it. Time stands still under <see cref="AudioListener.pause"/>
/// and while the game is paused by a full-screen platform screen.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    /// <summary>0 to 1.</summary>
    public float volume = 1f;
    public bool playOnAwake = true;

    bool _playing;

    public bool isPlaying => _playing;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    /// <summary>Counts calls to Play, so a player can tell a restart from a sound still going.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Counts stops asked for (Stop, disabling), so a player fades those out but lets a clip that ran out ring to its end.</summary>
    public int StopCount { get; private set; }

    public void Play()
    {
        if (clip == null) return;
        _playing = true;
        time = 0;
        PlayCount++;
    }

    public void Stop()
    {
        if (_playing) StopCount++;
        _playing = false;
        time = 0;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _playing = false;
        time = 0;
        PlayCount = 0;
        StopCount = 0;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!_playing || AudioListener.pause || clip == null) return;
        time += Time.unscaledDeltaTime;
        var length = clip.length;
        if (time < length) return;
        if (loop && length > 0) time %= length;
        else
        {
            _playing = false;
            time = 0;
        }
    }
}
