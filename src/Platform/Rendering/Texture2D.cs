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

    /// <summary>
    /// Pixels of the rect kept at each edge when the sprite is shown nine-sliced: corners keep their shape, edges
    /// stretch along one axis and the middle along both. All zero (the default) shows the sprite stretched whole.
    /// </summary>
    public (int Left, int Bottom, int Right, int Top) border { get; }

    /// <summary>
    /// The size in pixels the border stands for: a sliced sprite shown at k times this size draws its corners k
    /// times their pixel size on each axis, so a small sliced sprite looks like a whole one painted at this size.
    /// </summary>
    public (int Width, int Height) designSize { get; }

    public bool IsSliced => border != default;

    public Sprite(Texture2D texture, (int X, int Y, int Width, int Height)? rect = null,
        (int Left, int Bottom, int Right, int Top) border = default, (int Width, int Height)? designSize = null)
    {
        this.texture = texture;
        this.rect = rect ?? (0, 0, texture.width, texture.height);
        if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0
            || border.Left + border.Right > this.rect.Width || border.Bottom + border.Top > this.rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), "A sprite's border must fit inside its rect");
        this.border = border;
        this.designSize = designSize ?? (this.rect.Width, this.rect.Height);
        if (this.designSize.Width <= 0 || this.designSize.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(designSize), "A sprite's design size must be positive");
    }

    public static Sprite Create(Texture2D texture) => new(texture);
}
