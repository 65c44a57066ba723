using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Game.Content;

/// <summary>Builders for interface elements on the 1080 x 1920 canvas (y up).</summary>
internal static class Widgets
{
    public static readonly Color Panel = new(0.08f, 0.10f, 0.16f, 0.86f);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);
    public static readonly Color ButtonGreen = new(0.22f, 0.70f, 0.32f);
    public static readonly Color ButtonBlue = new(0.22f, 0.46f, 0.85f);
    public static readonly Color ButtonOrange = new(0.92f, 0.55f, 0.15f);
    public static readonly Color ButtonGrey = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Cyan = new(0.35f, 0.9f, 1f);

    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An element that fills its parent.</summary>
    /// <summary>
    /// Shows a screen, building it the first time it is asked for: a load does not pay for the screens nobody opens
    /// (settings, the quit question, the records). Built then, it comes over everything built before it.
    /// </summary>
    public static Action ShowBuiltOnFirstUse(Func<GameObject> build)
    {
        GameObject? screen = null;
        return () =>
        {
            if (!screen) screen = build();
            screen!.SetActive(true);
        };
    }

    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>An element of a fixed size, placed relative to an anchor point of its parent (0..1 each way).</summary>
    public static GameObject Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    public static Image Backdrop(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = true)
    {
        var go = Place(parent, name, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.bold = bold;
        label.color = color ?? Color.white;
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 64)
    {
        var go = Place(parent, name, anchor, position, size);
        Backdrop(go, color);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var label = Fill(go.transform, "Caption").AddComponent<Text>();
        label.text = caption;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.bold = true;
        label.raycastTarget = false;
        return button;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var image = Place(parent, name, anchor, position, new Vector2(size, size)).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
