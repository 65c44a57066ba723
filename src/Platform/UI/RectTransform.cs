using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.UI;

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction
/// of the element), the pivot's offset from the anchors and the size beyond the anchors' span. The object's
/// Transform adds its local scale and rotation about the pivot; children nest in this element's rectangle.
/// </summary>
public sealed class RectTransform : Component, ITweenAnchored
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    Vector2 ITweenAnchored.AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>The element's rectangle in its own space, relative to the pivot (before scale and rotation).</summary>
    public Rect rect
    {
        get
        {
            RectLayout.Resolve(transform, out var local, out _);
            return local;
        }
    }

    /// <summary>The four corners in canvas units (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetCanvasCorners(Span<Vector2> corners) => GetCorners(corners, Matrix3x2.Identity);

    /// <summary>The four corners in screen pixels, y up (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetScreenCorners(Span<Vector2> corners) => GetCorners(corners, Canvas.CanvasToScreen());

    /// <summary>Bounds in canvas units; exactly the element's rectangle when nothing above it is rotated.</summary>
    public Rect GetCanvasRect() => Bounds(Matrix3x2.Identity);

    /// <summary>Bounds in screen pixels, y up.</summary>
    public Rect GetScreenRect() => Bounds(Canvas.CanvasToScreen());

    /// <summary>Whether a screen point (pixels, y up) lies on the element, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        RectLayout.Resolve(transform, out var local, out var toCanvas);
        return RectLayout.Contains(local, toCanvas * Canvas.CanvasToScreen(), screenPoint);
    }

    void GetCorners(Span<Vector2> corners, Matrix3x2 canvasToTarget)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        RectLayout.Resolve(transform, out var local, out var toCanvas);
        var m = toCanvas * canvasToTarget;
        corners[0] = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
    }

    Rect Bounds(Matrix3x2 canvasToTarget)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCorners(c, canvasToTarget);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
