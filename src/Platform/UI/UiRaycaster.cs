using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.UI;

/// <summary>
/// Finds the top-most raycast-target graphic under a screen point: the highest canvas first, and within a canvas the
/// graphic drawn last (children after their parent, later siblings after earlier ones).
/// </summary>
internal static class UiRaycaster
{
    [ThreadStatic] static List<Canvas>? t_canvases; // scratch, per thread: worlds may raycast side by side

    public static Graphic? TopMost(Engine engine, Vector2 screenPoint)
    {
        var canvases = t_canvases ??= new(16);
        CanvasOrder.Collect(engine, canvases);
        var toScreen = Canvas.CanvasToScreen();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].transform;
            var hit = Visit(root, Canvas.CanvasRect, toScreen, screenPoint, isRoot: true);
            if (hit != null) return hit;
        }
        return null;
    }

    // Reverse drawing order: children last to first, then the element itself.
    static Graphic? Visit(Transform t, in Rect parentRect, in Matrix3x2 parentToScreen, Vector2 p, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        Rect local;
        Matrix3x2 toScreen;
        if (isRoot) { local = parentRect; toScreen = parentToScreen; }
        else RectLayout.Place(t, parentRect, parentToScreen, out local, out toScreen);

        var children = t._children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Visit(children[i], local, toScreen, p, isRoot: false);
            if (hit != null) return hit;
        }

        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic g || !g.raycastTarget || !g.isActiveAndEnabled) continue;
            return RectLayout.Contains(local, toScreen, p) ? g : null;
        }
        return null;
    }

    /// <summary>The button that a press on this graphic goes to: the nearest enabled button on it or above it.</summary>
    public static Button? HandlerOf(Graphic hit)
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Button b && b.isActiveAndEnabled) return b;
        }
        return null;
    }
}
