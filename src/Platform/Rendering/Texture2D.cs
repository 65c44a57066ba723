namespace Houndline.Platform.Rendering;

/// <summary>
/// Decoded pixels (RGBA, 8 bits a channel, first row at the top). Uploaded to the GPU lazily by the window host,
/// so textures can be made and read headless. Bump <see cref="Version"/> after changing pixels.
/// </summary>
public sealed class Texture2D
{
    public int width { get; }
    public int height { get; }
    public byte[] Pixels { get; }
    public string name { get; set; } = "";
    public int Version { get; private set; }

    /// <summary>Clamp (the default) keeps sprite and face borders clean; Repeat tiles the image over texture coordinates beyond 0 to 1.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the GPU copy is refreshed.</summary>
    public void Apply() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>What texture coordinates outside 0 to 1 read.</summary>
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>A rectangle of a texture shown by an interface image (pixels, origin top left).</summary>
public sealed class Sprite
{
    public Texture2D texture { get; }
    public (int X, int Y, int Width, int Height) rect { get; }
    public string name { get; set; } = "";

    public Sprite(Texture2D texture, (int X, int Y, int Width, int Height)? rect = null)
    {
        this.texture = texture;
        this.rect = rect ?? (0, 0, texture.width, texture.height);
    }

    public static Sprite Create(Texture2D texture) => new(texture);
}
