using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Ads.Sample;

/// <summary>The sample scenes' few widgets on the 1080 x 1920 canvas, placed from its centre (y up).</summary>
internal static class SampleWidgets
{
    public static readonly Color Backdrop = new(0.11f, 0.13f, 0.19f);
    public static readonly Color ButtonFill = new(0.22f, 0.42f, 0.78f);
    public static readonly Color Muted = new(0.78f, 0.82f, 0.9f);
    public static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>A camera, a canvas with a plain backdrop reaching past its edges, and the canvas's transform.</summary>
    public static Transform Screen(string name)
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>();
        var backdrop = Element(canvas.transform, "Backdrop", Vector2.Zero, new Vector2(10000, 10000)).AddComponent<Image>();
        backdrop.color = Backdrop;
        backdrop.raycastTarget = false;
        return canvas.transform;
    }

    public static GameObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = false)
    {
        var label = Element(parent, name, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button named after its handler, with the caption on top and the handler's name beneath, so a developer
    /// reading the screen knows which call each button makes.
    /// </summary>
    public static Button Button(Transform parent, string handlerName, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var go = Element(parent, handlerName, position, size);
        go.AddComponent<Image>().color = ButtonFill;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(go.transform, "Caption", caption, new Vector2(0, size.Y * 0.17f), new Vector2(size.X, size.Y * 0.5f), 46, Color.white, bold: true);
        Label(go.transform, "Handler", handlerName, new Vector2(0, -size.Y * 0.25f), new Vector2(size.X, size.Y * 0.34f), 32, Muted);
        return button;
    }
}
