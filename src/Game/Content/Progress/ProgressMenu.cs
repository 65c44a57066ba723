using System.Numerics;
using Houndline.Platform.Core;
using static Houndline.Game.Content.Menus.MenuWidgets;

namespace Houndline.Game.Content.Progress;

/// <summary>The main menu's share of missions, the daily run and the records: the board, DAILY, RECORDS and the records panel.</summary>
internal static class ProgressMenu
{
    public static void AddTo(GameObject menu, GameObject recordsPanel)
    {
        var m = menu.transform;
        MissionBoard.Build(m, new Vector2(0, -778), 1000, 88);
        DailyControl.Build(m, new Vector2(-365, 700));
        Pressable(m, RecordsPanel.OpenButtonName, "RECORDS", Sky, new Vector2(365, 700), new Vector2(300, 150), () =>
        {
            menu.SetActive(false);
            recordsPanel.SetActive(true);
        }, 52);
        RecordsPanel.Build(recordsPanel, menu);
        recordsPanel.SetActive(false);
    }
}
