namespace Houndline.Platform.Audio;

/// <summary>A mono sound held as samples from -1 to 1 at a sample rate; made in code (see <see cref="ClipSynth"/>).</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] Samples { get; }
    public int frequency { get; }

    /// <summary>Music rather than an effect: heard through the music volume as well.</summary>
    public bool isMusic { get; init; }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive");
        this.name = name;
        Samples = samples;
        frequency = sampleRate;
    }

    public int samples => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)Samples.Length / frequency;

    public override string ToString() => name;
}
