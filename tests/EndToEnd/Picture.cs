using StbImageSharp;

namespace Houndline.EndToEnd;

/// <summary>A saved screenshot, decoded, with the few measures the tests need.</summary>
public sealed class Picture
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] _rgba;

    public Picture(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Width = image.Width;
        Height = image.Height;
        _rgba = image.Data;
    }

    /// <summary>How many distinct colours (quantised to 5 bits a channel) appear: a blank frame has one or two.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgba.Length; i += 4)
            seen.Add((_rgba[i] >> 3) << 10 | (_rgba[i + 1] >> 3) << 5 | _rgba[i + 2] >> 3);
        return seen.Count;
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>
    /// Against a picture of the same size: the share of pixels (0 to 1) with some colour channel more than
    /// <paramref name="levels"/> away, and the largest difference of any channel.
    /// </summary>
    public (double Share, int Largest) Differing(Picture other, int levels)
    {
        if ((Width, Height) != (other.Width, other.Height)) throw new ArgumentException($"{other.Width}x{other.Height} against {Width}x{Height}");
        var differing = 0;
        var largest = 0;
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var d = Math.Max(Math.Abs(_rgba[i] - other._rgba[i]), Math.Max(Math.Abs(_rgba[i + 1] - other._rgba[i + 1]), Math.Abs(_rgba[i + 2] - other._rgba[i + 2])));
            if (d > levels) differing++;
            largest = Math.Max(largest, d);
        }
        return ((double)differing / (Width * Height), largest);
    }
}
