using Houndline.Platform.Hosting.Window;
using Raylib_cs;
using EngineColor = Houndline.Platform.Rendering.Color;

namespace Houndline.Platform.Video;

/// <summary>
/// Draws the playing video over everything else: the background colour across the game's view (the bars stay
/// black), the picture fitted inside it at its own shape. The window host calls it last in its overlay pass; it draws
/// nothing when no video plays.
/// </summary>
public static class VideoScreenDrawer
{
    /// <summary>Whether this frame's video hides the game's whole view: its background is drawn opaque while it plays.</summary>
    public static bool CoversView => VideoPlayback.Current.IsPlaying;

    public static void Draw()
    {
        var player = VideoPlayback.Current;
        if (!player.IsPlaying) return;
        var view = GameViewport.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (width, height) = (view.Width, view.Height);
        using var _ = ViewDrawing.Begin(view);
        Raylib.DrawRectangle(0, 0, width, height, ToRaylib(player.Background));
        if (player.Picture is not { } picture) return;

        var scale = MathF.Min(width / (float)picture.width, height / (float)picture.height);
        var w = picture.width * scale;
        var h = picture.height * scale;
        var source = new Rectangle(0, 0, picture.width, picture.height);
        var target = new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
        Raylib.DrawTexturePro(GpuResources.Texture(picture), source, target, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    static Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), (byte)255);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
