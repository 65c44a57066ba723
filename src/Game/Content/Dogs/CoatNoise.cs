namespace Houndline.Game.Content.Dogs;

/// <summary>Smooth value noise that tiles: the same seed and period give the same texture, edge to edge.</summary>
internal readonly struct CoatNoise(int seed, int period)
{
    /// <summary>Noise in 0..1 at (x, y) in lattice cells; wraps every <c>period</c> cells.</summary>
    public float At(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0);
        var b = Lattice(x0 + 1, y0);
        var c = Lattice(x0, y0 + 1);
        var d = Lattice(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Two octaves, for blotches with ragged edges.</summary>
    public float Rough(float x, float y) => 0.7f * At(x, y) + 0.3f * new CoatNoise(seed + 101, period * 2).At(x * 2, y * 2);

    float Lattice(int x, int y)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
