using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using Houndline.Platform.UI.Drawing;
using Raylib_cs;
using EngineColor = Houndline.Platform.Rendering.Color;
using Image = Houndline.Platform.UI.Image;
using Transform = Houndline.Platform.Core.Transform;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Draws every active canvas over the 3D scene, lowest sorting order first; within a canvas each element is drawn
/// before its children and siblings in order. Allocates nothing per frame once each text's bytes are cached.
/// Call between BeginDrawing and EndDrawing, after the 3D pass.
/// </summary>
public static class UiDrawer
{
    static readonly List<Canvas> _canvases = new(16);

    public static void DrawAll(Engine engine)
    {
        CanvasOrder.Collect(engine, _canvases);
        if (_canvases.Count == 0) return;
        // Canvas units to raylib's screen pixels, whose y runs down.
        var toScreen = Canvas.CanvasToScreen() * new Matrix3x2(1, 0, 0, -1, 0, Screen.height);
        // Kept to the game's view, as the 3D scene is: an element grown past the canvas's edge stops at the bars.
        var view = GameViewport.For(Screen.width, Screen.height);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        for (var i = 0; i < _canvases.Count; i++)
            DrawNode(_canvases[i].transform, Canvas.CanvasRect, toScreen, isRoot: true, dimmed: false);
        Raylib.EndScissorMode();
    }

    /// <summary>The keyboard's focus: a bright frame just outside the focused button, drawn over its children.</summary>
    static readonly EngineColor FocusRing = new(1f, 0.93f, 0.35f, 1f);
    const float FocusRingGap = 6f, FocusRingWidth = 12f;

    static void DrawNode(Transform t, in Rect parentRect, in Matrix3x2 parentToScreen, bool isRoot, bool dimmed)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        Rect local;
        Matrix3x2 toScreen;
        if (isRoot) { local = parentRect; toScreen = parentToScreen; }
        else RectLayout.Place(t, parentRect, parentToScreen, out local, out toScreen);

        // A button that cannot act is drawn dimmed, its caption and icons with it.
        var button = go.GetComponent<Button>();
        var dim = dimmed || button is { available: false };
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled) DrawGraphic(g, local, toScreen, dim ? button?.unavailableColor ?? DimColor : null);

        var children = t._children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], local, toScreen, isRoot: false, dim);

        if (button != null && UiFocus.IsShownFocused(button)) DrawFocusRing(local, toScreen);
    }

    static readonly EngineColor DimColor = new(0.55f, 0.55f, 0.55f, 0.75f);

    static void DrawFocusRing(in Rect r, in Matrix3x2 toScreen)
    {
        var texture = Rlgl.GetTextureIdDefault();
        var (g, w) = (FocusRingGap, FocusRingWidth);
        var outer = Rect.MinMax(r.xMin - g - w, r.yMin - g - w, r.xMax + g + w, r.yMax + g + w);
        DrawQuad(texture, Rect.MinMax(outer.xMin, outer.yMax - w, outer.xMax, outer.yMax), 0, 0, 1, 1, toScreen, FocusRing);
        DrawQuad(texture, Rect.MinMax(outer.xMin, outer.yMin, outer.xMax, outer.yMin + w), 0, 0, 1, 1, toScreen, FocusRing);
        DrawQuad(texture, Rect.MinMax(outer.xMin, outer.yMin + w, outer.xMin + w, outer.yMax - w), 0, 0, 1, 1, toScreen, FocusRing);
        DrawQuad(texture, Rect.MinMax(outer.xMax - w, outer.yMin + w, outer.xMax, outer.yMax - w), 0, 0, 1, 1, toScreen, FocusRing);
    }

    static void DrawGraphic(Graphic g, in Rect local, in Matrix3x2 toScreen, EngineColor? dim)
    {
        var tint = g.color;
        if (dim is { } d) tint *= d;
        if (UiInput.IsShownPressed(g, out var button)) tint *= button!.pressedColor;
        if (tint.a <= 0f) return;
        switch (g)
        {
            case Image image: DrawImage(image, local, toScreen, tint); break;
            case Text text: DrawText(text, local, toScreen, tint); break;
        }
    }

    static void DrawImage(Image image, Rect r, in Matrix3x2 toScreen, EngineColor tint)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint textureId;
        if (image.sprite is { } sprite)
        {
            var source = sprite.texture;
            textureId = GpuResources.Texture(source).Id;
            if (sprite.IsSliced && image.type == ImageType.Simple && !image.preserveAspect)
            {
                DrawSliced(textureId, sprite, r, toScreen, tint);
                return;
            }
            var (sx, sy, sw, sh) = sprite.rect;
            u0 = sx / (float)source.width; u1 = (sx + sw) / (float)source.width;
            v0 = sy / (float)source.height; v1 = (sy + sh) / (float)source.height; // rows run down from the top
            if (image.preserveAspect && sw > 0 && sh > 0) r = Fit(r, sw / (float)sh);
        }
        else textureId = Rlgl.GetTextureIdDefault();

        if (image.type == ImageType.Filled)
        {
            var f = image.fillAmount;
            if (f <= 0f) return;
            r.width *= f;
            u1 = u0 + (u1 - u0) * f;
        }
        DrawQuad(textureId, r, u0, v0, u1, v1, toScreen, tint);
    }

    static void DrawSliced(uint textureId, Sprite sprite, in Rect r, in Matrix3x2 toScreen, EngineColor tint)
    {
        Span<SliceCell> cells = stackalloc SliceCell[9];
        var n = NineSlice.Cut(sprite, r, cells);
        for (var i = 0; i < n; i++)
        {
            var c = cells[i];
            DrawQuad(textureId, c.Rect, c.U0, c.V0, c.U1, c.V1, toScreen, tint);
        }
    }

    /// <summary>The largest rectangle of the given width-to-height ratio inside r, centred.</summary>
    static Rect Fit(Rect r, float aspect)
    {
        if (r.width <= 0 || r.height <= 0) return r;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    static void DrawQuad(uint textureId, in Rect r, float u0, float v0, float u1, float v1, in Matrix3x2 toScreen, EngineColor tint)
    {
        var tl = Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen);
        var bl = Vector2.Transform(new Vector2(r.xMin, r.yMin), toScreen);
        var br = Vector2.Transform(new Vector2(r.xMax, r.yMin), toScreen);
        var tr = Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen);
        var c = ToRaylib(tint);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        // raylib culls back faces: keep the winding counter-clockwise on screen, also for a mirrored element.
        if (toScreen.GetDeterminant() < 0)
        {
            Vertex(tl, u0, v0); Vertex(bl, u0, v1); Vertex(br, u1, v1); Vertex(tr, u1, v0);
        }
        else
        {
            Vertex(tl, u0, v0); Vertex(tr, u1, v0); Vertex(br, u1, v1); Vertex(bl, u0, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    static unsafe void DrawText(Text text, in Rect r, in Matrix3x2 toScreen, EngineColor tint)
    {
        if (string.IsNullOrEmpty(text.text) || text.fontSize <= 0f) return;
        var cache = text._native ??= new TextNativeCache();
        cache.Update(text.text);

        var xAxis = new Vector2(toScreen.M11, toScreen.M12);
        var pixelsPerUnitX = xAxis.Length();
        var pixelsPerUnitY = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (pixelsPerUnitX < 1e-6f || pixelsPerUnitY < 1e-6f) return;

        var font = GpuResources.Font;
        var pixelSize = text.fontSize * pixelsPerUnitY;
        var spacing = pixelSize / Math.Max(1, font.BaseSize);
        var rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * MathUtil.Rad2Deg; // screen y runs down, as raylib's angle does
        var boldNudge = Vector2.Normalize(xAxis) * MathF.Max(1f, pixelSize / 24f);
        var color = ToRaylib(tint);

        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var blockHeight = cache.LineCount * text.fontSize;
        var top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + blockHeight / 2f,
            _ => r.yMin + blockHeight,
        };

        fixed (byte* bytes = cache.Bytes)
        {
            for (var i = 0; i < cache.LineCount; i++)
            {
                var line = (sbyte*)(bytes + cache.LineStart(i));
                if (*line == 0) continue;
                var width = Raylib.MeasureTextEx(font, line, pixelSize, spacing).X / pixelsPerUnitX;
                var left = column switch
                {
                    0 => r.xMin,
                    1 => r.center.X - width / 2f,
                    _ => r.xMax - width,
                };
                var at = Vector2.Transform(new Vector2(left, top - i * text.fontSize), toScreen);
                Raylib.DrawTextPro(font, line, at, Vector2.Zero, rotation, pixelSize, spacing, color);
                if (text.bold) Raylib.DrawTextPro(font, line, at + boldNudge, Vector2.Zero, rotation, pixelSize, spacing, color);
            }
        }
    }

    static Raylib_cs.Color ToRaylib(EngineColor c)
        => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
