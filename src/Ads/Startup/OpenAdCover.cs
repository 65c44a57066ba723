using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Ads.Startup;

/// <summary>
/// The backdrop that stands in front of the app while an app-open ad is about to appear: a dark full-screen panel
/// with the game's name, above every other interface and taking the taps. It starts hidden; the app-open manager
/// raises and lowers it.
/// </summary>
public static class OpenAdCover
{
    const int AboveEveryInterface = 1000;
    static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);
    static readonly Color Title = new(1f, 0.82f, 0.2f);

    public static GameObject Build(Transform parent)
    {
        var cover = new GameObject("OpenAdBG", parent);
        cover.SetActive(false);
        cover.AddComponent<Canvas>().sortingOrder = AboveEveryInterface;

        var backdrop = Fill(cover.transform, "Backdrop");
        backdrop.AddComponent<Image>().color = Backdrop;

        var title = Fill(cover.transform, "Title").AddComponent<Text>();
        title.text = "HOUNDLINE";
        title.fontSize = 140;
        title.bold = true;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Title;
        title.raycastTarget = false;
        return cover;
    }

    static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return go;
    }
}
