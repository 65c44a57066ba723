using System.Buffers.Binary;
using Houndline.Platform.Audio;

namespace Houndline.Platform.Tests.Audio;

public class WavRecordingTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("houndline-wav-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The samples a WAV file says it holds, checked against its own header.</summary>
    public static short[] Read(byte[] file)
    {
        Assert.True(file.Length >= 44, "shorter than a header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(20)));   // PCM
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(34)));  // bits
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        var riff = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
        var data = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(40));
        Assert.Equal(data + 36, (int)riff);
        Assert.True(44 + data <= file.Length, "the header counts bytes the file does not hold");
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i));
        return samples;
    }

    [Fact]
    public void After_every_block_the_file_is_a_whole_wav_of_everything_written()
    {
        var path = Path.Combine(_dir, "run.wav");
        var written = new List<short>();
        using (var wav = new WavRecording(path, 44100))
        {
            var rng = new Random(3);
            for (var block = 0; block < 20; block++)
            {
                var samples = new short[rng.Next(1, 3000)];
                for (var i = 0; i < samples.Length; i++) samples[i] = (short)rng.Next(short.MinValue, short.MaxValue + 1);
                wav.Write(samples);
                written.AddRange(samples);
                // What a process killed now would leave: the file as it stands, read while still open.
                using var open = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var bytes = new byte[open.Length];
                open.ReadExactly(bytes);
                Assert.Equal(written, Read(bytes));
            }
            wav.SoundStarted(4410, 7, "Coin", "PickUp");
        }
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(File.ReadAllBytes(path).AsSpan(24)));
        Assert.Equal(["sample\tseconds\tframe\tclip\tsource", "4410\t0.100000\t7\tCoin\tPickUp"], File.ReadAllLines(WavRecording.SoundsPathFor(path)));
    }
}
