using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Ads.CrossPromo;

/// <summary>
/// The full-screen promotion's widgets: a canvas above every other interface, kept with the facade across scene loads,
/// holding the panel (inactive until a promotion shows) with the creative, its tappable area, the countdown and the
/// close mark. The close button sits on the close mark, so it can be pressed only while the mark shows.
/// </summary>
public static class CrossPromoPanel
{
    /// <summary>Above the game's and the menus' canvases; only the platform's own screens draw over it.</summary>
    public const int SortingOrder = 900;

    static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.96f);
    static readonly Color BadgeFill = new(0.1f, 0.12f, 0.18f, 0.85f);
    static readonly Color Light = new(0.96f, 0.96f, 0.98f);
    static readonly Color Ink = new(0.12f, 0.13f, 0.16f);

    /// <summary>Builds the widgets under <paramref name="parent"/> and hands them to the facade's promotion fields.</summary>
    public static void Build(Transform parent, CSUtility facade)
    {
        var canvasObject = new GameObject("CrossPromoCanvas", parent);
        canvasObject.AddComponent<Canvas>().sortingOrder = SortingOrder;

        var panel = new GameObject("CPInter", canvasObject.transform);
        Stretch(panel.AddComponent<RectTransform>());
        var backdrop = new GameObject("Backdrop", panel.transform).AddComponent<Image>();
        backdrop.color = Backdrop;
        // Stretched well past the canvas, so a window of another shape shows no game at its sides.
        Stretch(backdrop.rectTransform, margin: 10000);

        var creative = Widget<Image>("CPImage", panel.transform, Vector2.Zero, new Vector2(1000, 1600));
        creative.preserveAspect = true;
        creative.raycastTarget = false;

        var tappable = Widget<Image>("CPImageClickable", panel.transform, Vector2.Zero, new Vector2(1000, 1600));
        tappable.color = Color.clear;
        tappable.gameObject.AddComponent<Button>().targetGraphic = creative;

        var countdown = Corner<Image>("CrossAdTimer", panel.transform);
        countdown.color = BadgeFill;
        var timerText = Label("TimerText", countdown.transform, "3", Light);

        var closeMark = Corner<Image>("CrossImage", panel.transform);
        closeMark.color = Light;
        Label("CloseMark", closeMark.transform, "X", Ink);
        var close = closeMark.gameObject.AddComponent<Button>();

        closeMark.gameObject.SetActive(false);
        panel.SetActive(false);

        facade.CPInter = panel;
        facade.CPImage = creative;
        facade.CPImageClickable = tappable;
        facade.crossImage = closeMark.gameObject;
        facade.CrossAdTimer = countdown.gameObject;
        facade.timerText = timerText;
        facade.CPAdClose = close;
    }

    static void Stretch(RectTransform rect, float margin = 0)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(2 * margin, 2 * margin);
    }

    static T Widget<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var widget = new GameObject(name, parent).AddComponent<T>();
        var rect = widget.rectTransform;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return widget;
    }

    /// <summary>A square in the panel's top-right corner, large enough for a fingertip.</summary>
    static T Corner<T>(string name, Transform parent) where T : Graphic, new()
    {
        var widget = new GameObject(name, parent).AddComponent<T>();
        var rect = widget.rectTransform;
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        rect.anchoredPosition = new Vector2(-36, -36);
        rect.sizeDelta = new Vector2(132, 132);
        return widget;
    }

    static Text Label(string name, Transform parent, string text, Color color)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = 76;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        label.raycastTarget = false;
        Stretch(label.rectTransform);
        return label;
    }
}
