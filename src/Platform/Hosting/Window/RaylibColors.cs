namespace Houndline.Platform.Hosting.Window;

/// <summary>Engine colours (0..1 floats, sRGB) as raylib's bytes.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color From(Rendering.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
