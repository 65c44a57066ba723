using System.Globalization;
using System.Numerics;
using Houndline.Game.Content.Menus;
using Houndline.Game.Progress;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using static Houndline.Game.Content.Menus.MenuWidgets;

namespace Houndline.Game.Content.Progress;

/// <summary>
/// The records screen: the score chart of the latest runs, and a table of either the best ten or the latest twenty
/// (score, date, dog, coins, distance). Read from the records file each time it opens.
/// </summary>
public class RecordsPanel : MonoBehaviour
{
    public const string OpenButtonName = "RecordsButton";
    public const string CloseButtonName = "CloseRecordsButton";
    const int Rows = RunRecords.RecentCount;

    public ScoreChart chart = null!;
    public Text heading = null!;
    public Text[] rows = [];
    public bool showingBest = true;

    protected override void OnEnable() => Refresh();

    public void ShowBest() { showingBest = true; Refresh(); }
    public void ShowLatest() { showingBest = false; Refresh(); }

    public void Refresh()
    {
        var recent = RunRecords.Recent();
        chart.Show(recent);
        var list = showingBest ? RunRecords.Top() : recent.Reverse().ToList();
        heading.text = showingBest ? "BEST TEN" : "LATEST TWENTY";
        for (var i = 0; i < rows.Length; i++)
            rows[i].text = i < list.Count ? Row(showingBest ? i + 1 : i + 1, list[i]) : (i == 0 ? "no runs yet" : "");
    }

    static string Row(int rank, RunRecord run)
    {
        var dog = run.Dog >= 0 && run.Dog < DogCoats.All.Count ? DogCoats.All[run.Dog].Name : "?";
        var when = run.PlayedUtc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0,2}. {1,7}  {2}  {3,-7} {4,5}c {5,5}m{6}", rank, run.Score, when, dog, run.Coins, run.Distance, run.Daily ? "  daily" : "");
    }

    public static RecordsPanel Build(GameObject panel, GameObject menu)
    {
        var p = panel.transform;
        var dim = Picture(Fill(p, "Dim").transform, "Shade", null, new Color(0, 0, 0, 0.6f), Vector2.Zero, new Vector2(1080, 1920));
        dim.raycastTarget = true;
        var card = Picture(p, "Card", MenuArt.Rounded(250, 380, 24), Ink, new Vector2(0, -40), new Vector2(1000, 1560)).transform;
        Label(card, "Title", "RECORDS", 100, Amber, new Vector2(0, 700), new Vector2(800, 120), bold: true);

        var records = panel.AddComponent<RecordsPanel>();
        records.chart = ScoreChart.Build(card, new Vector2(0, 490), new Vector2(920, 280));
        Pressable(card, "BestTab", "BEST", Sky, new Vector2(-230, 300), new Vector2(400, 100), records.ShowBest, 48);
        Pressable(card, "LatestTab", "LATEST", Sky, new Vector2(230, 300), new Vector2(400, 100), records.ShowLatest, 48);
        records.heading = Label(card, "Heading", "", 44, Gold, new Vector2(0, 220), new Vector2(900, 60), bold: true);
        records.rows = new Text[Rows];
        for (var i = 0; i < Rows; i++)
            records.rows[i] = Label(card, $"Row{i}", "", 34, Cream, new Vector2(0, 170 - i * 42), new Vector2(920, 42), TextAnchor.MiddleLeft);

        Pressable(card, CloseButtonName, "CLOSE", Berry, new Vector2(0, -700), new Vector2(440, 120), () =>
        {
            panel.SetActive(false);
            menu.SetActive(true);
        }, 56);
        return records;
    }
}
