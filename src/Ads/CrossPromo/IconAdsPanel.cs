using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Ads.CrossPromo;

/// <summary>
/// Builds a screen's promotion icons: two tappable icons side by side under one holder, so the screen carries two
/// different creatives while there are enough. Each icon is a light tile with the creative fitted inside and a
/// small "AD" mark.
/// </summary>
public static class IconAdsPanel
{
    public const float DefaultIconSize = 200;
    public const float DefaultGap = 56;
    public const string HolderName = "IconAds";

    static readonly Color Tile = new(0.96f, 0.96f, 0.98f);
    static readonly Color MarkFill = new(1f, 0.77f, 0.24f);
    static readonly Color Ink = new(0.12f, 0.12f, 0.16f);

    /// <summary>
    /// The icon pair under <paramref name="parent"/>, centred at <paramref name="position"/> from the parent's
    /// <paramref name="anchor"/> (its centre unless given). Returns the holder; its icons are in <see cref="IconAdsHolder.icons"/>.
    /// </summary>
    public static IconAdsHolder Build(Transform parent, Vector2 position, Vector2? anchor = null, float iconSize = DefaultIconSize,
        float gap = DefaultGap)
    {
        using var _ = Houndline.Platform.World.Current.Engine.DeferAwake();
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        var holder = new GameObject(HolderName, parent);
        var rect = holder.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = at;
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(2 * iconSize + gap, iconSize);

        var offset = (iconSize + gap) / 2;
        var place = holder.AddComponent<IconAdsHolder>();
        place.icons = [Icon(holder.transform, "IconAd1", new Vector2(-offset, 0), iconSize), Icon(holder.transform, "IconAd2", new Vector2(offset, 0), iconSize)];
        return place;
    }

    /// <summary>One icon: the tile carries the button bound to <see cref="IconAds.onAdClicked"/>; the image and the mark take no taps.</summary>
    public static IconAds Icon(Transform parent, string name, Vector2 position, float size)
    {
        using var _ = Houndline.Platform.World.Current.Engine.DeferAwake();
        var tile = new GameObject(name, parent);
        var rect = tile.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(size, size);
        var background = tile.AddComponent<Image>();
        background.color = Tile;

        var creative = new GameObject("CPImage", tile.transform).AddComponent<Image>();
        var inset = size * 0.05f;
        creative.rectTransform.anchorMin = Vector2.Zero;
        creative.rectTransform.anchorMax = Vector2.One;
        creative.rectTransform.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        creative.preserveAspect = true;
        creative.raycastTarget = false;

        var mark = new GameObject("AdMark", tile.transform).AddComponent<Image>();
        var markRect = mark.rectTransform;
        markRect.anchorMin = markRect.anchorMax = markRect.pivot = new Vector2(0, 1);
        markRect.sizeDelta = new Vector2(size * 0.3f, size * 0.18f);
        mark.color = MarkFill;
        mark.raycastTarget = false;
        var markText = new GameObject("Label", mark.transform).AddComponent<Text>();
        markText.rectTransform.anchorMin = Vector2.Zero;
        markText.rectTransform.anchorMax = Vector2.One;
        markText.rectTransform.sizeDelta = Vector2.Zero;
        markText.text = "AD";
        markText.fontSize = size * 0.13f;
        markText.bold = true;
        markText.color = Ink;
        markText.alignment = TextAnchor.MiddleCenter;
        markText.raycastTarget = false;

        var icon = tile.AddComponent<IconAds>();
        icon.CPImage = creative;
        var button = tile.AddComponent<Button>();
        button.targetGraphic = background;
        button.onClick.AddListener(icon.onAdClicked);
        return icon;
    }
}
