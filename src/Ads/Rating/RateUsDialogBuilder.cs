using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Ads.Rating;

/// <summary>
/// Builds the rating dialog: an inactive root with its own canvas over the game, a dimmed backdrop that keeps taps off
/// the game, and a portrait and a landscape layout, both inactive, each with five stars and its button.
/// </summary>
public static class RateUsDialogBuilder
{
    public const int StarCount = 5;
    public const string Title = "Enjoying Houndline?";
    public const string Prompt = "Tap a star to rate the game";

    /// <summary>Drawn above the game's own canvases.</summary>
    public const int SortingOrder = 100;

    static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    static readonly Color Panel = new(0.13f, 0.15f, 0.24f);
    static readonly Color Muted = new(0.72f, 0.75f, 0.82f);
    static readonly Color Gold = new(1f, 0.77f, 0.24f);
    static readonly Color EmptyStar = new(0.55f, 0.58f, 0.66f);
    static readonly Color Ink = new(0.12f, 0.12f, 0.16f);

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("RateUsDialog", parent);
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;

        // Far larger than the canvas, so it covers the window whatever its shape.
        var backdrop = Element("Backdrop", root.transform, Vector2.Zero, new Vector2(20000, 20000)).AddComponent<Image>();
        backdrop.color = Backdrop;

        var orientation = root.AddComponent<RateUsOrientationManager>();
        orientation.PortraitDialog = BuildLayout(root, RateUsDialogLayout.Portrait);
        orientation.LandscapeDialog = BuildLayout(root, RateUsDialogLayout.Landscape);
        return root;
    }

    static GameObject BuildLayout(GameObject root, RateUsDialogLayout m)
    {
        var layout = Element(m.Name, root.transform, Vector2.Zero, m.PanelSize);
        layout.SetActive(false);
        layout.AddComponent<Image>().color = Panel;
        var manager = layout.AddComponent<RateUSManager>();
        manager.parentObj = root;

        Label("Title", layout.transform, Title, new Vector2(0, m.TitleY), m.TitleSize, Color.white, bold: true, m.PanelSize.X);
        Label("Prompt", layout.transform, Prompt, new Vector2(0, m.PromptY), m.PromptSize, Muted, bold: false, m.PanelSize.X);

        manager.filledStars = new GameObject[StarCount];
        for (var n = 1; n <= StarCount; n++)
        {
            var x = (n - (StarCount + 1) / 2f) * m.StarPitch;
            var star = Element("Star" + n, layout.transform, new Vector2(x, m.StarsY), new Vector2(m.StarSize));
            var empty = star.AddComponent<Image>();
            empty.sprite = StarSprites.Outline;
            empty.color = EmptyStar;
            star.AddComponent<Button>();
            var model = star.AddComponent<EmptyStarModel>();
            model.manager = manager;
            model.currentIndex = n;

            // A child, so a tap on the filled star still reaches the star's button.
            var filled = Element("Filled", star.transform, Vector2.Zero, new Vector2(m.StarSize));
            var image = filled.AddComponent<Image>();
            image.sprite = StarSprites.Filled;
            image.color = Gold;
            image.raycastTarget = false;
            filled.SetActive(false);
            manager.filledStars[n - 1] = filled;
        }

        var button = Element("NotNowBtn", layout.transform, new Vector2(0, m.ButtonY), m.ButtonSize);
        button.AddComponent<Image>().color = Gold;
        manager.NotNowBtn = button.AddComponent<Button>();
        manager.NotNowButtonTxt = Label("Label", button.transform, RateUSManager.NotNowLabel, Vector2.Zero, m.ButtonTextSize, Ink,
            bold: true, m.ButtonSize.X);
        manager.NotNowButtonTxt.raycastTarget = false;
        return layout;
    }

    static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go;
    }

    static Text Label(string name, Transform parent, string text, Vector2 position, float size, Color color, bool bold, float width)
    {
        var label = Element(name, parent, position, new Vector2(width, size * 1.4f)).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
