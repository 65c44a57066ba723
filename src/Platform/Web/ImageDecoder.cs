using Houndline.Platform.Rendering;
using StbImageSharp;

namespace Houndline.Platform.Web;

/// <summary>PNG and JPEG bytes into a texture, refusing anything else and anything larger than the limit.</summary>
public static class ImageDecoder
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>The decoded image (RGBA, first row at the top), or null with the reason.</summary>
    public static Texture2D? Decode(byte[] bytes, int maxSide, out string error)
    {
        error = "";
        if (!bytes.AsSpan().StartsWith(PngSignature) && !bytes.AsSpan().StartsWith(JpegSignature))
        {
            error = "The answer is not a PNG or JPEG image.";
            return null;
        }
        try
        {
            // The header gives the size before any pixel is decoded, so a small file cannot blow up into a huge texture.
            using (var header = new EndBoundStream(bytes))
            {
                if (ImageInfo.FromStream(header) is not { } info)
                {
                    error = "The image could not be decoded.";
                    return null;
                }
                if (info.Width <= 0 || info.Height <= 0 || info.Width > maxSide || info.Height > maxSide)
                {
                    error = $"The image is {info.Width}x{info.Height} pixels; at most {maxSide} a side is accepted.";
                    return null;
                }
            }
            using var pixels = new EndBoundStream(bytes);
            var image = ImageResult.FromStream(pixels, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged data by throwing plain exceptions.
            error = "The image could not be decoded: " + e.Message;
            return null;
        }
    }
}
