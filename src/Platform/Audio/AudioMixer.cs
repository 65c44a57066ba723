using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Audio;

/// <summary>
/// Plays every <see cref="AudioSource"/> of the engine into one stream of 16-bit mono samples at
/// <see cref="SampleRate"/>: what a sound device plays and what a recording keeps are these same samples.
/// <see cref="Follow"/> reads what the sources are doing (once a frame, after its updates); <see cref="Render"/>
/// makes the next samples. Music ducks under the effects; a limiter on the sum keeps the peak under
/// <see cref="Ceiling"/>, so nothing clips however many sounds play at once. Starts, stops, pauses and volume
/// changes ramp over a few milliseconds, so none of them clicks.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>The loudest sample the limiter lets through: -1.4 dBFS.</summary>
    public const float Ceiling = 0.85f;

    /// <summary>The whole mix is turned down by this before the limiter, so it only works on the loudest moments.</summary>
    const float MasterGain = 0.72f;

    /// <summary>How far the music goes down while an effect sounds.</summary>
    public const float DuckLevel = 0.55f;

    static readonly float RampStep = 1f / (0.005f * SampleRate);
    static readonly float DuckAttack = 1f - MathF.Exp(-1f / (0.02f * SampleRate));
    static readonly float DuckRelease = 1f - MathF.Exp(-1f / (0.35f * SampleRate));
    static readonly float LimiterRelease = 1f - MathF.Exp(-1f / (0.2f * SampleRate));

    sealed class Voice(AudioSource source)
    {
        public readonly AudioSource Source = source;
        public AudioClip? Clip;
        public double Position;
        public float Gain, Target;
        public bool Sounding, Loop, Music, Paused, Releasing;
        public int PlayCount, StopCount;
        public int SeenAt;
        // The last moments of the sound a restart cut short, faded out under the new one.
        public AudioClip? TailClip;
        public double TailPosition;
        public float TailGain;
    }

    readonly Engine _engine;
    readonly Dictionary<AudioSource, Voice> _bySource = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> _voices = new(32);
    readonly List<AudioSource> _sources = new(32);
    float[] _mix = new float[4096];
    float[] _duckCurve = new float[4096];
    short[] _pcm = new short[4096];
    int _followStamp;
    double _owed;
    float _duck = 1f, _limit = 1f;

    public AudioMixer(Engine engine) => _engine = engine;

    /// <summary>Samples made so far.</summary>
    public long SamplesRendered { get; private set; }

    public double SecondsRendered => SamplesRendered / (double)SampleRate;

    /// <summary>The largest sample made, as a magnitude from 0 to 32767.</summary>
    public int PeakSample { get; private set; }

    /// <summary>Samples that would have gone past full scale and were cut there.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>The peak in dB below full scale; <see cref="SilentDbfs"/> when nothing has sounded.</summary>
    public double PeakDbfs => PeakSample == 0 ? SilentDbfs : Math.Round(20 * Math.Log10(PeakSample / 32767.0), 2);

    /// <summary>What a silent stream reports as its peak: below the quietest sample 16 bits can hold.</summary>
    public const double SilentDbfs = -96.3;

    /// <summary>Where the samples go as they are made (a recording); none by default.</summary>
    public IAudioSink? Sink { get; set; }

    /// <summary>
    /// Reads what every source is doing: a Play since the last look starts its sound at the next sample made, a stop
    /// fades it out, a clip that ran out on its own rings to its end. Under the global pause, or while a full-screen
    /// platform screen is up, every sound fades out and holds its place.
    /// </summary>
    public void Follow()
    {
        var paused = AudioListener.pause || _engine.IsPausedByPlatform;
        var stamp = ++_followStamp;
        _sources.Clear();
        _engine.CollectAll(_sources);
        foreach (var source in _sources)
        {
            if (!_bySource.TryGetValue(source, out var voice))
            {
                if (!source.isPlaying) continue; // a voice is made when there is something to play
                voice = new Voice(source) { StopCount = source.StopCount };
                _bySource[source] = voice;
                _voices.Add(voice);
            }
            voice.SeenAt = stamp;
            var clip = source.clip;
            if (source.isPlaying && clip != null && (source.PlayCount != voice.PlayCount || !ReferenceEquals(clip, voice.Clip)))
                Start(voice, clip);
            voice.PlayCount = source.PlayCount;
            voice.Loop = source.loop;
            voice.Paused = paused;
            // A stop asked for fades the sound out; a clip that ran out on the source's clock rings to its own end.
            if (source.StopCount != voice.StopCount || (voice.Loop && !source.isPlaying)) voice.Releasing = true;
            voice.StopCount = source.StopCount;
            voice.Target = paused || voice.Releasing ? 0f : AudioListener.VolumeOf(source);
        }
        _sources.Clear();
        // Sources gone with their scene fade out and are let go.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.SeenAt == stamp) continue;
            voice.Target = 0;
            voice.Paused = false;
            voice.Releasing = true;
            if (!voice.Sounding && voice.TailGain == 0)
            {
                _voices.RemoveAt(i);
                _bySource.Remove(voice.Source);
            }
        }
    }

    void Start(Voice voice, AudioClip clip)
    {
        if (voice.Sounding && voice.Gain > 0 && voice.Clip != null)
        {
            voice.TailClip = voice.Clip;
            voice.TailPosition = voice.Position;
            voice.TailGain = voice.Gain;
        }
        voice.Clip = clip;
        voice.Music = clip.isMusic;
        voice.Position = 0;
        voice.Sounding = true;
        voice.Releasing = false;
        // A fresh start is at its volume at once (the clip's own attack shapes it); only changes ramp.
        voice.Gain = AudioListener.pause || _engine.IsPausedByPlatform ? 0 : AudioListener.VolumeOf(voice.Source);
        Sink?.SoundStarted(SamplesRendered, Time.frameCount, clip.name, voice.Source.name);
    }

    /// <summary>Without a device to pace it: makes the samples for <paramref name="seconds"/> of time that passed, then follows the sources.</summary>
    public void Advance(double seconds)
    {
        _owed += seconds * SampleRate;
        var frames = (int)Math.Floor(_owed + 1e-6);
        _owed -= frames;
        while (frames > 0)
        {
            var chunk = Math.Min(frames, 1 << 16);
            Render(chunk);
            frames -= chunk;
        }
        Follow();
    }

    /// <summary>Makes the next <paramref name="count"/> samples, hands them to the sink, and returns them (valid until the next call).</summary>
    public ReadOnlySpan<short> Render(int count)
    {
        if (count <= 0) return ReadOnlySpan<short>.Empty;
        EnsureRoom(count);
        var mix = _mix.AsSpan(0, count);
        mix.Clear();
        var duck = _duckCurve.AsSpan(0, count);
        FillDuckCurve(duck);
        foreach (var voice in _voices) RenderVoice(voice, mix, duck);
        var pcm = _pcm.AsSpan(0, count);
        Finish(mix, pcm);
        SamplesRendered += count;
        Sink?.Write(pcm);
        return pcm;
    }

    void EnsureRoom(int count)
    {
        if (_mix.Length >= count) return;
        var size = Math.Max(count, _mix.Length * 2);
        _mix = new float[size];
        _duckCurve = new float[size];
        _pcm = new short[size];
    }

    // The music's gain over the block: down quickly while any effect sounds, back up slowly after.
    void FillDuckCurve(Span<float> duck)
    {
        var effects = false;
        foreach (var v in _voices)
            if (!v.Music && v.Sounding && v.Target > 0.02f) { effects = true; break; }
        var target = effects ? DuckLevel : 1f;
        var rate = effects ? DuckAttack : DuckRelease;
        var d = _duck;
        for (var i = 0; i < duck.Length; i++)
        {
            d += (target - d) * rate;
            duck[i] = d;
        }
        _duck = d;
    }

    static void RenderVoice(Voice v, Span<float> mix, ReadOnlySpan<float> duck)
    {
        if (v.TailGain > 0 && v.TailClip != null)
            v.TailGain = Play(v.TailClip, ref v.TailPosition, false, v.TailGain, 0f, v.Music, mix, duck, out _);
        if (!v.Sounding || v.Clip == null) return;
        if (v.Gain == 0 && v.Target == 0)
        {
            if (v.Releasing) { v.Sounding = false; return; }
            // Unheard: held where it is under a pause, otherwise moving on (sound off picks the music up where it is).
            if (v.Paused) return;
            v.Position += mix.Length * (double)v.Clip.frequency / SampleRate;
            var n = v.Clip.Samples.Length;
            if (v.Position >= n)
            {
                if (v.Loop && n > 0) v.Position %= n;
                else v.Sounding = false;
            }
            return;
        }
        v.Gain = Play(v.Clip, ref v.Position, v.Loop, v.Gain, v.Target, v.Music, mix, duck, out var ended);
        if (ended) { v.Sounding = false; v.Gain = 0; }
    }

    /// <summary>Adds a clip from <paramref name="position"/> into the mix, its gain ramping to the target; returns the gain reached.</summary>
    static float Play(AudioClip clip, ref double position, bool loop, float gain, float target, bool music,
        Span<float> mix, ReadOnlySpan<float> duck, out bool ended)
    {
        ended = false;
        var s = clip.Samples;
        var n = s.Length;
        if (n == 0) { ended = true; return 0f; }
        var step = clip.frequency / (double)SampleRate;
        var p = position;
        for (var i = 0; i < mix.Length; i++)
        {
            if (p >= n)
            {
                if (!loop) { ended = true; break; }
                p -= n;
            }
            if (gain != target)
            {
                var diff = target - gain;
                gain = MathF.Abs(diff) <= RampStep ? target : gain + MathF.CopySign(RampStep, diff);
                if (gain == 0 && target == 0) break;
            }
            var k = (int)p;
            var f = (float)(p - k);
            var a = s[k];
            var b = k + 1 < n ? s[k + 1] : loop ? s[0] : 0f;
            var value = (a + (b - a) * f) * gain;
            mix[i] += music ? value * duck[i] : value;
            p += step;
        }
        position = p;
        return gain;
    }

    // The sum, turned down, through the limiter, to 16 bits; metered on the way.
    void Finish(ReadOnlySpan<float> mix, Span<short> pcm)
    {
        var limit = _limit;
        var peak = PeakSample;
        for (var i = 0; i < mix.Length; i++)
        {
            var y = mix[i] * MasterGain;
            var a = MathF.Abs(y);
            if (a * limit > Ceiling) limit = Ceiling / a;
            y *= limit;
            limit += (1f - limit) * LimiterRelease;
            if (!float.IsFinite(y)) y = 0;
            if (y > 1f || y < -1f)
            {
                ClippedSamples++;
                y = Math.Clamp(y, -1f, 1f);
            }
            var q = (int)MathF.Round(y * 32767f);
            pcm[i] = (short)q;
            var m = q < 0 ? -q : q;
            if (m > peak) peak = m;
        }
        _limit = limit;
        PeakSample = peak;
    }

    public void Dispose()
    {
        Sink?.Dispose();
        Sink = null;
    }
}

/// <summary>Where a mixer's samples go as they are made, and where it says which sound started when.</summary>
public interface IAudioSink : IDisposable
{
    void Write(ReadOnlySpan<short> samples);

    /// <summary>A sound starts at sample <paramref name="sample"/> (counted from the first), asked for in frame <paramref name="frame"/>.</summary>
    void SoundStarted(long sample, int frame, string clip, string source) { }
}
