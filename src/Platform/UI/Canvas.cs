using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;

namespace Houndline.Platform.UI;

/// <summary>
/// The root of an interface tree. Its layout space is 1080 x 1920 canvas units (y up), scaled uniformly to fit the
/// window and centred, so a layout keeps its proportions on any window. Canvases with a higher
/// <see cref="sortingOrder"/> are drawn above and take clicks first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 referenceResolution = new(1080, 1920);

    /// <summary>The canvas's own rectangle in canvas units.</summary>
    public static Rect CanvasRect => new(0, 0, referenceResolution.X, referenceResolution.Y);

    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit in the current window.</summary>
    public static float scaleFactor => ScaleFor(Screen.width, Screen.height);

    public static float ScaleFor(float screenWidth, float screenHeight)
        => MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);

    /// <summary>
    /// Where the whole canvas lands in a window of the given size, in screen pixels (y up): as large as fits, centred.
    /// The window host draws the 3D view into the same box, so the scene and the interface line up.
    /// </summary>
    public static Rect ScreenRectFor(float screenWidth, float screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        var width = referenceResolution.X * s;
        var height = referenceResolution.Y * s;
        return new Rect((screenWidth - width) / 2f, (screenHeight - height) / 2f, width, height);
    }

    /// <summary>Canvas units to screen pixels (both y up) for a window of the given size.</summary>
    public static Matrix3x2 CanvasToScreen(float screenWidth, float screenHeight)
    {
        var box = ScreenRectFor(screenWidth, screenHeight);
        return Matrix3x2.CreateScale(ScaleFor(screenWidth, screenHeight)) * Matrix3x2.CreateTranslation(box.min);
    }

    public static Matrix3x2 CanvasToScreen() => CanvasToScreen(Screen.width, Screen.height);

    public static Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        Matrix3x2.Invert(CanvasToScreen(), out var inverse);
        return Vector2.Transform(screenPoint, inverse);
    }

    /// <summary>A canvas inside another canvas's tree is laid out and drawn as part of that tree.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    // Any world that has a canvas gets interface clicks, whoever built it.
    internal override void OnAttached()
    {
        base.OnAttached();
        UiInput.Attach(Engine);
    }
}
