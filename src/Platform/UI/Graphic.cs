using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.UI;

/// <summary>
/// Something drawn on a canvas: a colour with opacity, and whether it catches the pointer. A raycast target takes a
/// press over it, so it blocks whatever lies below; the press goes to the nearest button on it or above it.
/// </summary>
public abstract class Graphic : Behaviour, ITweenAlpha
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    bool _copying;

    float ITweenAlpha.Alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _copying = true;
    }

    // A widget brings its rectangle with it. A copy gets the copied original's rectangle instead, which is added after it.
    internal override void OnAttached()
    {
        base.OnAttached();
        if (_copying) { _copying = false; return; }
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }
}
