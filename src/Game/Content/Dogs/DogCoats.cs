using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>
/// The dogs' coats, painted in code: one texture per dog, in the dog selection's order, dressing the one shared
/// dog model. The textures tile, since every part of the model shows the whole texture.
/// </summary>
public static class DogCoats
{
    public const int TextureSize = 128;

    public static IReadOnlyList<DogCoat> All { get; } =
    [
        new("Biscuit", Rgb(214, 160, 92), Rgb(240, 214, 170), CoatPattern.Solid, 11),
        new("Pepper", Rgb(244, 242, 236), Rgb(28, 28, 30), CoatPattern.Spots, 23),
        new("Ash", Rgb(150, 152, 158), Rgb(58, 60, 68), CoatPattern.Saddle, 37),
        new("Tiger", Rgb(176, 112, 52), Rgb(62, 36, 20), CoatPattern.Brindle, 41),
        new("Patch", Rgb(246, 240, 228), Rgb(150, 82, 34), CoatPattern.Patches, 53),
        new("Storm", Rgb(112, 128, 150), Rgb(34, 38, 52), CoatPattern.Merle, 67),
    ];

    // Pixels painted once and never repainted (a coat changer puts one on a fur, it never paints it): every world
    // shares them.
    // Made once even when worlds on two threads ask at once (tests side by side): every world gets the same one.
    static Texture2D[]? _textures;

    /// <summary>One texture per coat, painted on first use and shared by every scene after.</summary>
    public static Texture2D[] Textures => LazyInitializer.EnsureInitialized(ref _textures, static () => All.Select(c => Paint(c)).ToArray());

    public static Texture2D Paint(DogCoat coat, int size = TextureSize)
    {
        var texture = new Texture2D(size, size) { name = "Dog " + coat.Name };
        var grain = new CoatNoise(coat.Seed, size / 2);
        var marks = new CoatNoise(coat.Seed + 7, 4);
        var spots = SpotCentres(coat.Seed, 14, size);
        var pixels = texture.Pixels;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var mark = Math.Clamp(Marking(coat.Pattern, u, v, marks, spots, size, x, y), 0f, 1f);
                var c = Color.Lerp(coat.Fur, coat.Marking, mark);
                // Fine grain, so the fur does not read as flat paint.
                var shade = 0.9f + 0.2f * grain.At(x * 0.5f, y * 0.5f);
                var i = (y * size + x) * 4;
                pixels[i] = ToByte(c.r * shade);
                pixels[i + 1] = ToByte(c.g * shade);
                pixels[i + 2] = ToByte(c.b * shade);
                pixels[i + 3] = 255;
            }
        texture.Apply();
        return texture;
    }

    /// <summary>How much of the marking colour shows at a point, 0 fur to 1 marking.</summary>
    static float Marking(CoatPattern pattern, float u, float v, CoatNoise noise, (float X, float Y, float R)[] spots, int size, int x, int y)
    {
        switch (pattern)
        {
            case CoatPattern.Solid:
                // A soft lighter wash, like sun-bleached fur.
                return 0.35f * Step(0.55f, 0.75f, noise.At(u * 4, v * 4));
            case CoatPattern.Spots:
                foreach (var (sx, sy, r) in spots)
                {
                    var dx = Wrapped(x - sx, size);
                    var dy = Wrapped(y - sy, size);
                    if (dx * dx + dy * dy <= r * r) return 1f;
                }
                return 0f;
            case CoatPattern.Saddle:
                // A dark back: the upper part of each face, with a ragged edge.
                return Step(0.48f, 0.42f, v + 0.12f * (noise.At(u * 4, 0.5f) - 0.5f));
            case CoatPattern.Brindle:
                var wave = MathF.Sin((u * 10f + 0.9f * noise.At(u * 4, v * 4)) * MathF.Tau);
                return Step(0.25f, 0.7f, wave) * 0.85f;
            case CoatPattern.Patches:
                return Step(0.58f, 0.62f, noise.Rough(u * 4, v * 4));
            case CoatPattern.Merle:
                var blotch = noise.Rough(u * 4, v * 4);
                return Step(0.5f, 0.56f, blotch) * 0.9f + Step(0.3f, 0.26f, blotch) * 0.5f;
            default:
                return 0f;
        }
    }

    static (float X, float Y, float R)[] SpotCentres(int seed, int count, int size)
    {
        var random = new Random(seed);
        var spots = new (float, float, float)[count];
        for (var i = 0; i < count; i++)
            spots[i] = (random.NextSingle() * size, random.NextSingle() * size, size * (0.035f + 0.04f * random.NextSingle()));
        return spots;
    }

    /// <summary>The shortest signed distance on a ring of <paramref name="size"/>, so spots wrap at the edges.</summary>
    static float Wrapped(float d, int size)
    {
        d %= size;
        if (d > size / 2f) d -= size;
        if (d < -size / 2f) d += size;
        return d;
    }

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, smooth between (either direction).</summary>
    static float Step(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
