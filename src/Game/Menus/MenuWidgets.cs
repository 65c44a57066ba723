using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Game.Menus;

/// <summary>Small builders for the menu's interface: placed rectangles, labels, pictures and buttons.</summary>
internal static class MenuWidgets
{
    public static readonly Color Ink = Color.FromBytes(33, 37, 58);
    public static readonly Color Cream = Color.FromBytes(255, 248, 236);
    public static readonly Color Amber = Color.FromBytes(242, 163, 58);
    public static readonly Color Leaf = Color.FromBytes(92, 184, 92);
    public static readonly Color Sky = Color.FromBytes(74, 144, 226);
    public static readonly Color Berry = Color.FromBytes(214, 84, 112);
    public static readonly Color Gold = Color.FromBytes(255, 206, 64);
    public static readonly Color GemBlue = Color.FromBytes(96, 206, 255);

    /// <summary>An empty rectangle: centred on its anchor point unless anchors are given.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        Place(rect, at, size, anchor);
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Box(parent, name, Vector2.Zero, Vector2.Zero);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        return rect;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Color color, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        Place(image.rectTransform, at, size, anchor);
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 at, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.bold = bold;
        label.raycastTarget = false;
        Place(label.rectTransform, at, size, anchor);
        return label;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> runs when it is clicked.</summary>
    public static Button Pressable(Transform parent, string name, string caption, Color color, Vector2 at, Vector2 size, Action onClick,
        float fontSize = 64, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        var face = go.AddComponent<Image>();
        face.sprite = MenuArt.Rounded((int)size.X / 2, (int)size.Y / 2, (int)MathF.Min(size.Y / 4, 40));
        face.color = color;
        Place(face.rectTransform, at, size, anchor);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(go.transform, "Caption", caption, fontSize, Cream, Vector2.Zero, size, bold: true);
        return button;
    }

    static void Place(RectTransform rect, Vector2 at, Vector2 size, Vector2? anchor)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rect.anchorMin = rect.anchorMax = a;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = at;
        rect.sizeDelta = size;
    }
}
