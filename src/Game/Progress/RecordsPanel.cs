using System.Globalization;
using System.Numerics;
using Houndline.Game.Content.Dogs;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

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
    /// <summary>Per row: rank, score, date, dog, coins, distance.</summary>
    public Text[][] rows = [];
    public bool showingBest = true;
    public Image? bestTab, latestTab;

    /// <summary>The tab not chosen is drawn dimmed, so the chosen one shows.</summary>
    static readonly Color TabOff = new(0.29f, 0.56f, 0.89f, 0.35f);

    protected override void OnEnable() => Refresh();

    public void ShowBest() { showingBest = true; Refresh(); }
    public void ShowLatest() { showingBest = false; Refresh(); }

    public void Refresh()
    {
        var recent = RunRecords.Recent();
        chart.Show(recent);
        var list = showingBest ? RunRecords.Top() : recent.Reverse().ToList();
        heading.text = list.Count == 0 ? (RunRecords.Unread ? "records cannot be read just now" : "no runs yet")
            : showingBest ? "BEST TEN" : "LATEST TWENTY";
        if (bestTab != null) bestTab.color = showingBest ? Sky : TabOff;
        if (latestTab != null) latestTab.color = showingBest ? TabOff : Sky;
        for (var i = 0; i < rows.Length; i++)
        {
            var cells = i < list.Count ? Cells(i + 1, list[i]) : Blank;
            for (var c = 0; c < rows[i].Length; c++) rows[i][c].text = cells[c];
        }
    }

    static readonly string[] Blank = ["", "", "", "", "", ""];

    static string[] Cells(int rank, RunRecord run)
    {
        var dog = run.Dog >= 0 && run.Dog < DogCoats.All.Count ? DogCoats.All[run.Dog].Name : "?";
        var day = run.PlayedUtc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + (run.Daily ? " D" : "");
        return [D(rank) + ".", D(run.Score), day, dog, D(run.Coins), D(run.Distance) + " m"];
    }

    static string D(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Column centres and widths across the card, and how each column lines up.
    static readonly (float X, float Width, TextAnchor Align)[] Columns =
    [
        (-415, 60, TextAnchor.MiddleRight), (-295, 150, TextAnchor.MiddleRight), (-80, 220, TextAnchor.MiddleLeft),
        (110, 150, TextAnchor.MiddleLeft), (240, 120, TextAnchor.MiddleRight), (365, 140, TextAnchor.MiddleRight),
    ];
    static readonly string[] Captions = ["#", "SCORE", "DATE", "DOG", "COINS", "DIST"];

    public static RecordsPanel Build(GameObject panel, GameObject menu)
    {
        var p = panel.transform;
        var dim = Picture(Fill(p, "Dim").transform, "Shade", null, new Color(0, 0, 0, 0.6f), Vector2.Zero, new Vector2(1080, 1920));
        dim.raycastTarget = true;
        var card = Picture(p, "Card", MenuArt.Rounded(250, 380, 24), Ink, new Vector2(0, -40), new Vector2(1000, 1560)).transform;
        Label(card, "Title", "RECORDS", 100, Amber, new Vector2(0, 700), new Vector2(800, 120), bold: true);

        var records = panel.AddComponent<RecordsPanel>();
        records.chart = ScoreChart.Build(card, new Vector2(0, 505), new Vector2(920, 250));
        Label(card, "Legend", "GOLD: BEST RUN    PINK: DAILY RUN (D IN THE TABLE)", 28, Cream, new Vector2(0, 364), new Vector2(920, 30));
        records.bestTab = Pressable(card, "BestTab", "BEST", Sky, new Vector2(-230, 295), new Vector2(400, 90), records.ShowBest, 48).GetComponent<Image>();
        records.latestTab = Pressable(card, "LatestTab", "LATEST", Sky, new Vector2(230, 295), new Vector2(400, 90), records.ShowLatest, 48).GetComponent<Image>();
        records.heading = Label(card, "Heading", "", 44, Gold, new Vector2(0, 228), new Vector2(900, 56), bold: true);
        for (var c = 0; c < Columns.Length; c++)
            Label(card, "Caption" + Captions[c], Captions[c], 30, Amber, new Vector2(Columns[c].X, 184), new Vector2(Columns[c].Width, 40), Columns[c].Align, bold: true);
        records.rows = new Text[Rows][];
        for (var i = 0; i < Rows; i++)
        {
            var y = 144 - i * 40;
            if (i % 2 == 0) Picture(card, $"Stripe{i}", null, new Color(1, 1, 1, 0.05f), new Vector2(0, y), new Vector2(920, 40));
            records.rows[i] = new Text[Columns.Length];
            for (var c = 0; c < Columns.Length; c++)
                records.rows[i][c] = Label(card, $"Row{i}Cell{c}", "", 32, c == 1 ? Gold : Cream, new Vector2(Columns[c].X, y), new Vector2(Columns[c].Width, 40), Columns[c].Align, bold: c == 1);
        }

        var close = Pressable(card, CloseButtonName, "CLOSE", Berry, new Vector2(0, -700), new Vector2(440, 120), () =>
        {
            panel.SetActive(false);
            menu.SetActive(true);
        }, 56);
        close.goesBack = true; // Escape (or B) closes the records

        return records;
    }
}
