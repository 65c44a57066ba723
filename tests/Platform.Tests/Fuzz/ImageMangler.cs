using System.Buffers.Binary;
using System.Text;

namespace Houndline.Platform.Tests.Fuzz;

/// <summary>
/// Seeded bytes that a server may send in place of an image: damaged PNG and JPEG files (truncated, bits flipped,
/// spans lost or repeated, header sizes from zero to huge, unknown colour layouts) and files that are no image at all.
/// </summary>
public sealed class ImageMangler(int seed)
{
    readonly Random _random = new(seed);

    static readonly byte[][] Images = [TestImages.Png(1, 1), TestImages.Png(16, 8), TestImages.Png(3, 300), TestImages.BlueJpeg4x2];

    static readonly byte[][] NotImages =
    [
        [], [0x89], [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], [0xFF, 0xD8, 0xFF], [0xFF, 0xD8, 0xFF, 0xD9],
        Ascii("GIF89a\x01\0\x01\0\0\0\0;"), Ascii("BM6\0\0\0\0\0\0\06\0\0\0"), Ascii("<html><body>Not found</body></html>"),
        Ascii("{\"error\":\"no image\"}"), Ascii("\uFEFF\x89PNG"), new byte[5000],
    ];

    // Width and height a header may claim: nothing, one, over the accepted side, and beyond what an int holds.
    static readonly uint[] Sides = [0, 1, 2, 4096, 4097, 65535, 1u << 30, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    public IEnumerable<FuzzCase> Cases(int count)
    {
        for (var i = 0; i < count; i++) yield return Next(i);
    }

    FuzzCase Next(int index) => _random.Next(8) switch
    {
        0 => NotAnImage(index),
        1 => PngHeader(index),
        _ => Damaged(index),
    };

    FuzzCase NotAnImage(int index)
    {
        if (_random.Next(3) > 0) return new(index, "not an image", NotImages[_random.Next(NotImages.Length)]);
        // A right signature followed by anything.
        var start = _random.Next(2) == 0 ? Images[0][..8] : Images[3][..3];
        var tail = new byte[_random.Next(0, 3000)];
        _random.NextBytes(tail);
        return new(index, $"signature and {tail.Length} random bytes", [.. start, .. tail]);
    }

    /// <summary>A good PNG whose header claims another size or colour layout; its checksum is left stale.</summary>
    FuzzCase PngHeader(int index)
    {
        var png = (byte[])Images[_random.Next(3)].Clone();
        // IHDR data starts at byte 16: width, height, bit depth, colour type, compression, filter, interlace.
        uint width = Sides[_random.Next(Sides.Length)], height = Sides[_random.Next(Sides.Length)];
        // The largest sizes the decoder accepts make it allocate the whole picture; keep those to a few.
        if ((long)width * height > 1 << 22 && width <= 4096 && height <= 4096) height = 3;
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        if (_random.Next(3) == 0) png[24] = (byte)_random.Next(0, 33);
        if (_random.Next(3) == 0) png[25] = (byte)_random.Next(0, 8);
        if (_random.Next(4) == 0) png[28] = (byte)_random.Next(0, 3);
        return new(index, $"PNG header {width}x{height}, depth {png[24]}, colour type {png[25]}, interlace {png[28]}", png);
    }

    FuzzCase Damaged(int index)
    {
        var bytes = Images[_random.Next(Images.Length)].ToList();
        var steps = new List<string>();
        for (var n = _random.Next(1, 4); n > 0 && bytes.Count > 0; n--)
        {
            var at = _random.Next(bytes.Count);
            switch (_random.Next(5))
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    steps.Add($"truncated at {at}");
                    break;
                case 1:
                    for (var i = _random.Next(1, 10); i > 0; i--) { var p = _random.Next(bytes.Count); bytes[p] ^= (byte)(1 << _random.Next(8)); }
                    steps.Add("bits flipped");
                    break;
                case 2:
                    var lost = Math.Min(bytes.Count - at, _random.Next(1, 64));
                    bytes.RemoveRange(at, lost);
                    steps.Add($"{lost} lost at {at}");
                    break;
                case 3:
                    var span = bytes.GetRange(at, Math.Min(bytes.Count - at, _random.Next(1, 256)));
                    bytes.InsertRange(at, span);
                    steps.Add($"{span.Count} repeated at {at}");
                    break;
                default:
                    var junk = new byte[_random.Next(1, 512)];
                    _random.NextBytes(junk);
                    bytes.InsertRange(at, junk);
                    steps.Add($"{junk.Length} random inserted at {at}");
                    break;
            }
        }
        return new(index, "damaged: " + string.Join(", ", steps), bytes.ToArray());
    }

    static byte[] Ascii(string text) => Encoding.Latin1.GetBytes(text);
}
