using System.Globalization;
using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

/// <summary>
/// The menu's DAILY control and the day's best beside it. Pressing it starts the day's run at once with the dog
/// selected; the menu coming back on screen ends the daily run, so PLAY starts an ordinary one.
/// </summary>
public class DailyControl : MonoBehaviour
{
    public const string ButtonName = "DailyButton";

    public Text best = null!;

    protected override void OnEnable()
    {
        DailyRun.Playing = null;
        var day = DailyRun.Date;
        var score = DailyRun.Best(day);
        best.text = score > 0 ? "BEST " + score.ToString(CultureInfo.InvariantCulture) : day.ToString("MMM d", CultureInfo.InvariantCulture).ToUpperInvariant();
    }

    public void Play()
    {
        DailyRun.Playing = DailyRun.Date;
        GameScenes.Game.Load();
    }

    public static DailyControl Build(Transform menu, Vector2 at)
    {
        var control = menu.gameObject.AddComponent<DailyControl>();
        var button = Pressable(menu, ButtonName, "", Berry, at, new Vector2(250, 150), control.Play);
        Label(button.transform, "Caption", "DAILY", 54, Cream, new Vector2(0, 24), new Vector2(240, 70), bold: true);
        control.best = Label(button.transform, "DailyBest", "", 34, Gold, new Vector2(0, -34), new Vector2(240, 50), bold: true);
        return control;
    }
}
