using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>A texture's pixels lent to raylib as an image, for what raylib does with an image on the CPU: a window icon, a PNG file.</summary>
public static class TextureImage
{
    /// <summary>Sets the window's icon (the window must be open); raylib keeps a copy of the pixels.</summary>
    public static void SetAsWindowIcon(Rendering.Texture2D texture) => Lend(texture, image => { Raylib.SetWindowIcon(image); return true; });

    /// <summary>Writes the texture as a PNG file; false when it could not be written. Needs no window.</summary>
    public static bool SavePng(Rendering.Texture2D texture, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return Lend(texture, image => Raylib.ExportImage(image, full));
    }

    static unsafe T Lend<T>(Rendering.Texture2D texture, Func<Image, T> use)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
    }
}
