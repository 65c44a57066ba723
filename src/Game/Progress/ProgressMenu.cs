using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

/// <summary>The main menu's share of missions, the daily run and the records: the board, DAILY, RECORDS and the records panel.</summary>
internal static class ProgressMenu
{
    public static void AddTo(GameObject menu, GameObject recordsPanel)
    {
        var m = menu.transform;
        MissionBoard.Build(m, new Vector2(0, -800), 1000, 76); // along the bottom, under the buttons and the dog
        // Flanking the best score and the coins: the corners above belong to settings and quit.
        DailyControl.Build(m, new Vector2(-390, 200));
        // The records screen (a hundred and more texts) is built the first time it opens, not on every menu load.
        recordsPanel.SetActive(false);
        var openRecords = Widgets.ShowBuiltOnFirstUse(() => RecordsPanel.Build(recordsPanel, menu).gameObject);
        Pressable(m, RecordsPanel.OpenButtonName, "RECORDS", Sky, new Vector2(390, 200), new Vector2(250, 150), () =>
        {
            menu.SetActive(false);
            openRecords();
        }, 44);
    }
}
