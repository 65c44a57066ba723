using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>The summary's invitation to the next run: "NEW BEST" when the best score fell, and PLAY AGAIN beside HOME.</summary>
internal static class GameOverExtras
{
    public const string PlayAgainName = "PlayAgainButton";
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Best = new(1f, 0.42f, 0.55f);

    public static void Build(GameObject over, GameManager run, Button home)
    {
        var badge = Widgets.Label(over.transform, "NewBest", "NEW BEST!", 72, Centre, new Vector2(0, -195), new Vector2(700, 90), color: Best);
        badge.gameObject.SetActive(false);
        run.newBestLabel = badge.gameObject;

        var homeRect = home.GetComponent<RectTransform>()!;
        homeRect.anchoredPosition = new Vector2(-215, -330);
        homeRect.sizeDelta = new Vector2(390, 170);
        home.goesBack = true;
        var again = Widgets.Button(over.transform, PlayAgainName, "PLAY AGAIN", Widgets.ButtonGreen, Centre, new Vector2(215, -330), new Vector2(390, 170), run.PlayAgain, 56);
        again.preferredFocus = true;
        home.GetComponent<Image>()!.color = Widgets.ButtonGrey;
    }
}
