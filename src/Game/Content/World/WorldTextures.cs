using Houndline.Game.Content.Dogs;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>
/// The run's painted surfaces, made in code once and shared: the paved track with its lane marks, the blob shadow,
/// and the faces of crates, barriers, carts, houses and beach huts. Small sizes keep the upload and the sampling cheap.
/// </summary>
internal static class WorldTextures
{
    /// <summary>Metres of track one repeat of <see cref="Track"/> covers along its length.</summary>
    public const float TrackRepeatMetres = 4f;

    public static Texture2D Track => LazyInitializer.EnsureInitialized(ref _track, static () => PaintTrack());
    public static Texture2D Shadow => LazyInitializer.EnsureInitialized(ref _shadow, static () => PaintShadow());
    public static Texture2D Crate => LazyInitializer.EnsureInitialized(ref _crate, static () => PaintCrate());
    public static Texture2D Hazard => LazyInitializer.EnsureInitialized(ref _hazard, static () => Stripes("Hazard", new Color(0.92f, 0.2f, 0.16f), new Color(0.97f, 0.97f, 0.94f)));
    public static Texture2D Boom => LazyInitializer.EnsureInitialized(ref _boom, static () => Stripes("Boom", new Color(0.98f, 0.8f, 0.1f), new Color(0.12f, 0.12f, 0.14f)));
    public static Texture2D Cart => LazyInitializer.EnsureInitialized(ref _cart, static () => PaintCart());
    public static Texture2D HouseFront => LazyInitializer.EnsureInitialized(ref _house, static () => PaintHouse(lit: false));
    public static Texture2D Hut => LazyInitializer.EnsureInitialized(ref _hut, static () => PaintHut());
    /// <summary>White light fading from the middle to nothing at the rim, for glows drawn adding.</summary>
    public static Texture2D Glow => LazyInitializer.EnsureInitialized(ref _glow, static () => Paint("Glow", 32, 32, (x, y) =>
    {
        var (dx, dy) = ((x + 0.5f) / 32 * 2 - 1, (y + 0.5f) / 32 * 2 - 1);
        var k = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
        return new Color(1, 1, 1, k * k);
    }));
    /// <summary>The house front's windows alight (warm, a few left dark), black elsewhere: laid over the houses, adding.</summary>
    public static Texture2D HouseWindows => LazyInitializer.EnsureInitialized(ref _houseWindows, static () => PaintHouse(lit: true));
    /// <summary>The park's path: warm asphalt with the lane marks.</summary>
    public static Texture2D ParkPath => LazyInitializer.EnsureInitialized(ref _parkPath, static () => PaintPath());
    /// <summary>The seaside's boardwalk: planks across the track with painted lane marks.</summary>
    public static Texture2D Boardwalk => LazyInitializer.EnsureInitialized(ref _boardwalk, static () => PaintBoardwalk());
    /// <summary>A coin's face: a gold disc with a bright rim, a struck star and a glint; laid across the coin mesh.</summary>
    public static Texture2D Coin => LazyInitializer.EnsureInitialized(ref _coin, static () => PaintCoin(star: true));
    /// <summary>The same face without the star, for a coin struck with something else.</summary>
    public static Texture2D CoinPlain => LazyInitializer.EnsureInitialized(ref _coinPlain, static () => PaintCoin(star: false));

    // Pixels painted once and never repainted: every world shares them.
    // Made once even when worlds on two threads ask at once (tests side by side): every world gets the same one.
    static Texture2D? _track, _shadow, _crate, _hazard, _boom, _cart, _house, _hut, _coin, _coinPlain, _glow, _houseWindows, _parkPath, _boardwalk;

    static Texture2D Paint(string name, int width, int height, Func<int, int, Color> pixel, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var texture = new Texture2D(width, height) { name = name, wrapMode = wrap };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Paving stones in offset rows across the whole width (u 0..1 spans the track's 7.6 m), a darker gutter at each
    /// edge and dashed white lane marks between the lanes; it repeats along the track (v) every <see cref="TrackRepeatMetres"/>.
    /// </summary>
    static Texture2D PaintTrack()
    {
        const int W = 128, H = 64;
        var grain = new CoatNoise(5, 16);
        var stone = new Color(0.66f, 0.6f, 0.52f);
        var joint = new Color(0.42f, 0.38f, 0.34f);
        var gutter = new Color(0.36f, 0.34f, 0.33f);
        var mark = new Color(0.95f, 0.93f, 0.86f);
        return Paint("Track", W, H, (x, y) =>
        {
            var metresAcross = MetresAcross(x, W);
            if (MathF.Abs(metresAcross) > 3.55f) return Shade(gutter, 0.9f + 0.15f * grain.At(x * 0.5f, y * 0.5f));
            // Dashes half the repeat long.
            if (OnLaneMark(metresAcross) && y < H / 2) return mark;
            // Stones 16 x 16 texels, every other row shifted by half a stone.
            var row = y / 16;
            var sx = (x + (row % 2) * 8) % 16;
            var sy = y % 16;
            if (sx == 0 || sy == 0) return joint;
            var cell = new CoatNoise(row * 31 + (x + (row % 2) * 8) / 16, 64).At(0.5f, 0.5f);
            var shade = 0.9f + 0.14f * cell + 0.08f * grain.At(x * 0.5f, y * 0.5f);
            return Shade(stone, shade);
        }, TextureWrapMode.Repeat);
    }

    /// <summary>A colour darkened (or lightened) by <paramref name="k"/>, still opaque.</summary>
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    /// <summary>A soft round shadow: black, fading from the middle to nothing at the rim.</summary>
    static Texture2D PaintShadow()
    {
        const int S = 32;
        return Paint("BlobShadow", S, S, (x, y) =>
        {
            var dx = (x + 0.5f) / S * 2 - 1;
            var dy = (y + 0.5f) / S * 2 - 1;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var k = Math.Clamp(1 - d, 0, 1);
            return new Color(0, 0, 0, k * k * (3 - 2 * k));
        });
    }

    /// <summary>A wooden crate face: planks inside a frame with a cross brace.</summary>
    static Texture2D PaintCrate()
    {
        const int S = 64;
        var grain = new CoatNoise(9, 8);
        var wood = new Color(0.72f, 0.5f, 0.3f);
        var frame = new Color(0.5f, 0.32f, 0.18f);
        return Paint("Crate", S, S, (x, y) =>
        {
            var edge = x < 6 || y < 6 || x >= S - 6 || y >= S - 6;
            var brace = MathF.Abs(x - y) < 4;
            var seam = y % 13 == 0;
            var c = edge || brace ? frame : seam ? Shade(frame, 1.1f) : wood;
            return Shade(c, 0.85f + 0.25f * grain.At(x * 0.15f, y * 0.9f));
        });
    }

    /// <summary>Diagonal stripes of two colours, for road barriers and boom bars.</summary>
    static Texture2D Stripes(string name, Color a, Color b)
        => Paint(name, 64, 16, (x, y) => (x + y) / 8 % 2 == 0 ? a : b);

    /// <summary>The side of a market cart: a painted panel with a stripe and two wheels' arches.</summary>
    static Texture2D PaintCart()
    {
        const int W = 128, H = 32;
        var body = new Color(0.2f, 0.5f, 0.72f);
        var stripe = new Color(0.97f, 0.9f, 0.72f);
        var dark = new Color(0.12f, 0.14f, 0.18f);
        return Paint("Cart", W, H, (x, y) =>
        {
            if (y < 3 || y >= H - 3) return dark;
            if (y > 16 && y < 21) return stripe;
            return x % 32 == 0 ? Shade(body, 0.8f) : body;
        });
    }

    /// <summary>
    /// A house front: rendered wall, two rows of windows with frames, a door at the bottom middle; or, <paramref name="lit"/>,
    /// only the light in those windows at night.
    /// </summary>
    static Texture2D PaintHouse(bool lit)
    {
        const int S = 64;
        var wall = new Color(0.95f, 0.88f, 0.76f);
        var glass = new Color(0.35f, 0.55f, 0.72f);
        var frame = new Color(0.98f, 0.98f, 0.96f);
        var door = new Color(0.45f, 0.25f, 0.18f);
        var dark = Color.black;
        return Paint(lit ? "HouseWindows" : "House", S, S, (x, y) =>
        {
            if (y >= 44 && x >= 26 && x < 38) return lit ? dark : door;
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 3; col++)
                {
                    if (row == 1 && col == 1) continue; // the door's place
                    var (wx, wy) = (6 + col * 20, 6 + row * 26);
                    if (x >= wx && x < wx + 12 && y >= wy && y < wy + 14)
                    {
                        var pane = x == wx || x == wx + 11 || y == wy || y == wy + 13 || x == wx + 6;
                        if (!lit) return pane ? frame : glass;
                        // One window in five stays dark; the rest glow brighter at the top of the pane.
                        if (pane || (row * 3 + col) % 5 == 3) return dark;
                        var k = 0.75f + 0.25f * (1f - (y - wy) / 14f);
                        return new Color(k, k * 0.92f, k * 0.75f);
                    }
                }
            return lit ? dark : wall;
        });
    }

    // The road textures span the track's 7.6 m width across; texel column x of w at its centre, in metres from the middle.
    static float MetresAcross(int x, int w) => (x + 0.5f) / w * 7.6f - 3.8f;

    // The painted lane marks between the three lanes, at -1.25 m and 1.25 m.
    static bool OnLaneMark(float metresAcross) => MathF.Abs(MathF.Abs(metresAcross) - 1.25f) < 0.07f;

    /// <summary>Warm grey asphalt with a little grit, the gutters and the dashed lane marks, as the track's layout.</summary>
    static Texture2D PaintPath()
    {
        const int W = 128, H = 64;
        var grit = new CoatNoise(13, 32);
        var asphalt = new Color(0.52f, 0.47f, 0.44f);
        return Paint("ParkPath", W, H, (x, y) =>
        {
            var across = MetresAcross(x, W);
            if (MathF.Abs(across) > 3.5f) return Shade(new Color(0.46f, 0.56f, 0.34f), 0.9f + 0.15f * grit.At(x, y)); // grass edging
            if (OnLaneMark(across) && y < H / 2) return new Color(0.96f, 0.94f, 0.86f);
            return Shade(asphalt, 0.88f + 0.2f * grit.At(x * 0.7f, y * 0.7f));
        }, TextureWrapMode.Repeat);
    }

    /// <summary>Boards across the track, each its own shade, dark gaps between them and painted lane marks.</summary>
    static Texture2D PaintBoardwalk()
    {
        const int W = 128, H = 64;
        var grain = new CoatNoise(17, 16);
        var wood = new Color(0.7f, 0.52f, 0.34f);
        return Paint("Boardwalk", W, H, (x, y) =>
        {
            if (OnLaneMark(MetresAcross(x, W)) && y % 32 < 20) return new Color(0.95f, 0.95f, 0.92f);
            var board = y / 8;
            if (y % 8 == 0) return Shade(wood, 0.45f);
            var tone = new CoatNoise(board * 7 + 3, 8).At(0.5f, 0.5f);
            return Shade(wood, 0.82f + 0.22f * tone + 0.12f * grain.At(x * 0.15f, y * 1.5f));
        }, TextureWrapMode.Repeat);
    }

    static Texture2D PaintCoin(bool star)
    {
        const int S = 64;
        var edge = new Color(0.72f, 0.46f, 0.06f);
        var rim = new Color(1f, 0.86f, 0.32f);
        var face = new Color(0.96f, 0.7f, 0.12f);
        var raised = new Color(1f, 0.9f, 0.45f);
        return Paint(star ? "Coin" : "CoinPlain", S, S, (x, y) =>
        {
            var (dx, dy) = ((x + 0.5f) / S - 0.5f, (y + 0.5f) / S - 0.5f);
            var r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 0.44f) return edge;
            if (r > 0.36f) return Shade(rim, 1.05f - (r - 0.36f) * 2f);
            var c = Shade(face, 1.06f - r * 0.5f);
            if (star)
            {
                // A five-pointed star: inside when the radius is under the star's edge at this angle.
                var a = MathF.Atan2(dy, dx) - MathF.PI / 2;
                var k = MathF.Abs((a / (MathF.Tau / 5) % 1 + 1) % 1 - 0.5f) * 2; // 1 at a point, 0 between two
                var edgeAt = 0.11f + 0.15f * k * k;
                if (r < edgeAt) c = r > edgeAt - 0.025f ? Shade(edge, 1.1f) : raised;
            }
            // A glint across the upper left, soft at its sides.
            var across = MathF.Abs(dx + dy + 0.16f);
            if (across < 0.05f && dx < 0.05f) c = Lighten(c, (1 - across / 0.05f) * 0.7f);
            return c;
        });
    }

    static Color Lighten(Color c, float k) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k);

    /// <summary>A beach hut's boards: wide vertical stripes of colour and white.</summary>
    static Texture2D PaintHut()
        => Paint("Hut", 32, 8, (x, _) => x / 8 % 2 == 0 ? new Color(0.95f, 0.45f, 0.5f) : new Color(0.98f, 0.97f, 0.93f));
}
