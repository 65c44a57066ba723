using System.Numerics;
using Houndline.Platform.Services.Ads;
using Raylib_cs;

namespace Houndline.Platform.Services.Screens;

/// <summary>The house campaigns' pictures, drawn with raylib's shapes inside a box, each with a little motion.</summary>
internal static class HousePictures
{
    public static void Draw(HousePicture picture, Rectangle r, float time)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var s = MathF.Min(r.Width, r.Height) / 2;
        switch (picture)
        {
            case HousePicture.Kite: Kite(centre, s, time); break;
            case HousePicture.Pizza: Pizza(centre, s, time); break;
            case HousePicture.Planet: Planet(centre, s, time); break;
            default: Bone(centre, s, time); break;
        }
    }

    static void Kite(Vector2 c, float s, float t)
    {
        // Two clouds drifting, the kite swaying on its string.
        var drift = (t * 0.08f % 1f) * 2 - 1;
        Cloud(c + new Vector2(drift * s * 0.9f, -s * 0.55f), s * 0.22f);
        Cloud(c + new Vector2(-drift * s * 0.8f, s * 0.45f), s * 0.16f);
        var sway = MathF.Sin(t * 1.6f) * 0.25f;
        var top = c + Rotate(new Vector2(0, -s * 0.62f), sway);
        var right = c + Rotate(new Vector2(s * 0.4f, -s * 0.1f), sway);
        var bottom = c + Rotate(new Vector2(0, s * 0.5f), sway);
        var left = c + Rotate(new Vector2(-s * 0.4f, -s * 0.1f), sway);
        var hub = c + Rotate(new Vector2(0, -s * 0.1f), sway);
        Raylib.DrawTriangle(top, left, hub, new Color(255, 90, 80, 255));
        Raylib.DrawTriangle(top, hub, right, new Color(255, 200, 60, 255));
        Raylib.DrawTriangle(hub, left, bottom, new Color(60, 200, 120, 255));
        Raylib.DrawTriangle(hub, bottom, right, new Color(80, 130, 255, 255));
        var tail = bottom;
        for (var i = 1; i <= 4; i++)
        {
            var next = bottom + new Vector2(MathF.Sin(t * 3 + i) * s * 0.08f, i * s * 0.12f);
            Raylib.DrawLineEx(tail, next, MathF.Max(1, s * 0.02f), Color.White);
            Raylib.DrawCircleV(next, s * 0.035f, new Color(255, 90, 80, 255));
            tail = next;
        }
    }

    static void Cloud(Vector2 c, float r)
    {
        var white = new Color(255, 255, 255, 230);
        Raylib.DrawCircleV(c, r, white);
        Raylib.DrawCircleV(c + new Vector2(r * 0.9f, r * 0.2f), r * 0.75f, white);
        Raylib.DrawCircleV(c + new Vector2(-r * 0.9f, r * 0.25f), r * 0.7f, white);
    }

    static void Pizza(Vector2 c, float s, float t)
    {
        // A whole pizza turning slowly, one slice lifted out and bobbing.
        var turn = t * 0.4f;
        var r = s * 0.8f;
        Raylib.DrawCircleV(c, r, new Color(214, 150, 70, 255));
        Raylib.DrawCircleV(c, r * 0.86f, new Color(250, 204, 90, 255));
        for (var i = 0; i < 7; i++)
        {
            var a = turn + i * MathF.Tau / 7;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * (i % 2 == 0 ? 0.55f : 0.3f);
            Raylib.DrawCircleV(at, r * 0.1f, new Color(196, 50, 40, 255));
        }
        var lift = new Vector2(s * 0.35f, -s * 0.35f - MathF.Abs(MathF.Sin(t * 2.4f)) * s * 0.12f);
        var tip = c + lift;
        var a0 = -MathF.PI / 2 - 0.45f + turn * 0.2f;
        var a1 = -MathF.PI / 2 + 0.45f + turn * 0.2f;
        var p0 = tip + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 0.9f;
        var p1 = tip + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 0.9f;
        Raylib.DrawTriangle(tip, p1, p0, new Color(250, 214, 100, 255));
        Raylib.DrawLineEx(p0, p1, s * 0.09f, new Color(214, 150, 70, 255));
        Raylib.DrawCircleV(tip + (p0 + p1 - 2 * tip) * 0.3f, r * 0.08f, new Color(196, 50, 40, 255));
    }

    static void Planet(Vector2 c, float s, float t)
    {
        for (var i = 0; i < 14; i++)
        {
            var twinkle = (byte)(140 + 110 * MathF.Abs(MathF.Sin(t * 2 + i * 1.7f)));
            var at = c + new Vector2(MathF.Cos(i * 2.4f) * s * 0.95f, MathF.Sin(i * 3.1f) * s * 0.9f);
            Raylib.DrawCircleV(at, MathF.Max(1, s * 0.02f), new Color(twinkle, twinkle, (byte)255, (byte)255));
        }
        var ring = new Color(255, 214, 140, 255);
        // The ring's far half behind the planet, the near half in front.
        Raylib.DrawRing(c, s * 0.62f, s * 0.7f, 180, 360, 48, ring);
        Raylib.DrawCircleV(c, s * 0.45f, new Color(236, 120, 90, 255));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.12f, -s * 0.12f), s * 0.3f, new Color(250, 160, 110, 255));
        Raylib.DrawRing(c, s * 0.62f, s * 0.7f, 0, 180, 48, ring);
        var a = t * 1.2f;
        var moon = c + new Vector2(MathF.Cos(a) * s * 0.85f, MathF.Sin(a) * s * 0.3f);
        Raylib.DrawCircleV(moon, s * 0.08f, new Color(200, 220, 255, 255));
    }

    static void Bone(Vector2 c, float s, float t)
    {
        var wobble = MathF.Sin(t * 3f) * 0.15f;
        var half = Rotate(new Vector2(s * 0.45f, 0), wobble);
        var across = Rotate(new Vector2(0, s * 0.14f), wobble);
        var cream = new Color(255, 248, 232, 255);
        var shade = new Color(222, 196, 160, 255);
        Raylib.DrawLineEx(c - half, c + half, s * 0.3f, cream);
        foreach (var end in (ReadOnlySpan<Vector2>)[c - half, c + half])
        {
            Raylib.DrawCircleV(end + across, s * 0.19f, cream);
            Raylib.DrawCircleV(end - across, s * 0.19f, cream);
        }
        Raylib.DrawLineEx(c - half * 0.8f + across * 0.6f, c + half * 0.8f + across * 0.6f, s * 0.04f, shade);
        // Hearts rising beside it.
        for (var i = 0; i < 3; i++)
        {
            var k = (t * 0.4f + i / 3f) % 1f;
            var at = c + new Vector2((i - 1) * s * 0.55f, s * 0.6f - k * s * 1.3f);
            var alpha = (byte)(255 * (1 - k));
            var red = new Color((byte)235, (byte)70, (byte)90, alpha);
            var size = s * 0.07f;
            Raylib.DrawCircleV(at + new Vector2(-size * 0.6f, 0), size * 0.7f, red);
            Raylib.DrawCircleV(at + new Vector2(size * 0.6f, 0), size * 0.7f, red);
            Raylib.DrawTriangle(at + new Vector2(-size * 1.25f, size * 0.2f), at + new Vector2(0, size * 1.5f), at + new Vector2(size * 1.25f, size * 0.2f), red);
        }
    }

    static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
