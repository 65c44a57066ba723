using System.Buffers.Binary;
using System.Globalization;

namespace Houndline.Platform.Audio;

/// <summary>
/// Writes a mixer's samples to a 16-bit PCM WAV file as they are made, and beside it (<see cref="SoundsPathFor"/>)
/// one line per sound started: sample, seconds, frame, clip, source. After every block the header is brought up to
/// date, so a process killed at any moment leaves a file that plays up to its last whole block.
/// </summary>
public sealed class WavRecording : IAudioSink
{
    const int HeaderBytes = 44;

    readonly FileStream _file;
    readonly StreamWriter _sounds;
    readonly int _sampleRate;
    readonly byte[] _header = new byte[8];
    byte[] _bytes = new byte[8192];
    long _dataBytes;
    bool _full;

    public string Path { get; }

    /// <summary>The sounds list kept beside a recording: run.wav has run.sounds.tsv.</summary>
    public static string SoundsPathFor(string wavPath) => System.IO.Path.ChangeExtension(wavPath, ".sounds.tsv");

    /// <summary>Creates (or replaces) the file; throws IOException or UnauthorizedAccessException when it cannot be written.</summary>
    public WavRecording(string path, int sampleRate)
    {
        Path = path;
        _sampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1, FileOptions.None);
        try
        {
            _file.Write(Header(sampleRate, 0));
            _sounds = new StreamWriter(new FileStream(SoundsPathFor(path), FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            _sounds.WriteLine("sample\tseconds\tframe\tclip\tsource");
        }
        catch
        {
            _file.Dispose();
            throw;
        }
    }

    /// <summary>The 44-byte header of a mono 16-bit PCM file holding <paramref name="dataBytes"/> bytes of samples.</summary>
    public static byte[] Header(int sampleRate, long dataBytes)
    {
        var h = new byte[HeaderBytes];
        var size = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), size + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);          // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1);          // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 2);          // bytes per frame
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);         // bits per sample
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), size);
        return h;
    }

    public void Write(ReadOnlySpan<short> samples)
    {
        if (samples.IsEmpty) return;
        var bytes = samples.Length * 2;
        if (_bytes.Length < bytes) _bytes = new byte[Math.Max(bytes, _bytes.Length * 2)];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), samples[i]);
        // A WAV file counts its bytes in 32 bits: past 4 GiB (about 13 hours) the recording stops growing.
        if (_dataBytes + bytes > uint.MaxValue - HeaderBytes)
        {
            if (!_full) Core.Debug.LogWarning($"The recording {Path} is full (4 GiB, the most a WAV file can count): it ends here");
            _full = true;
            return;
        }
        _file.Write(_bytes, 0, bytes);
        _dataBytes += bytes;
        // The samples first, then the sizes that cover them: the header never counts bytes not yet written.
        _file.Position = 4;
        BinaryPrimitives.WriteUInt32LittleEndian(_header, (uint)(_dataBytes + HeaderBytes - 8));
        _file.Write(_header, 0, 4);
        _file.Position = 40;
        BinaryPrimitives.WriteUInt32LittleEndian(_header, (uint)_dataBytes);
        _file.Write(_header, 0, 4);
        _file.Position = HeaderBytes + _dataBytes;
    }

    public void SoundStarted(long sample, int frame, string clip, string source)
    {
        var seconds = (sample / (double)_sampleRate).ToString("0.000000", CultureInfo.InvariantCulture);
        _sounds.WriteLine($"{sample}\t{seconds}\t{frame}\t{Clean(clip)}\t{Clean(source)}");
    }

    static string Clean(string name) => name.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');

    public void Dispose()
    {
        _file.Dispose();
        _sounds.Dispose();
    }
}
