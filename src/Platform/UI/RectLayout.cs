using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.UI;

/// <summary>
/// The layout arithmetic shared by hit-testing, drawing and <see cref="RectTransform"/>'s queries. Each element has a
/// local space with the pivot at its origin; a 2D affine matrix takes it to its parent's space, and so on up.
/// </summary>
internal static class RectLayout
{
    /// <summary>Places one element in its parent's rectangle. An object without a RectTransform fills its parent.</summary>
    public static void Place(Transform t, in Rect parent, in Matrix3x2 parentToTarget, out Rect local, out Matrix3x2 toTarget)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        Vector2 aMin, aMax, pivot, offset, delta;
        if (rt is null) { aMin = Vector2.Zero; aMax = Vector2.One; pivot = new(0.5f, 0.5f); offset = delta = Vector2.Zero; }
        else { aMin = rt.anchorMin; aMax = rt.anchorMax; pivot = rt.pivot; offset = rt.anchoredPosition; delta = rt.sizeDelta; }

        var pMin = parent.min;
        var pSize = parent.size;
        var a0 = pMin + aMin * pSize;
        var a1 = pMin + aMax * pSize;
        var size = a1 - a0 + delta;
        var pivotAt = a0 + (a1 - a0) * pivot + offset;
        local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        // Scale, then rotation, about the pivot. A rotation off the z axis is seen flat, as an orthographic view of it.
        var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation);
        var own = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, pivotAt.X, pivotAt.Y);
        toTarget = own * parentToTarget;
    }

    /// <summary>The element's local rectangle and its local-to-canvas matrix, walking up to its root canvas.</summary>
    public static void Resolve(Transform t, out Rect local, out Matrix3x2 toCanvas)
    {
        if (IsCanvasRoot(t))
        {
            local = Canvas.CanvasRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        // An element outside any canvas is laid out as if its root were one.
        var parentRect = Canvas.CanvasRect;
        var parentToCanvas = Matrix3x2.Identity;
        if (t.parent is { } parent) Resolve(parent, out parentRect, out parentToCanvas);
        Place(t, parentRect, parentToCanvas, out local, out toCanvas);
    }

    static bool IsCanvasRoot(Transform t) => t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas;

    public static bool Contains(in Rect local, in Matrix3x2 localToScreen, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(localToScreen, out var inverse)) return false; // scaled to nothing: not there
        return local.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
