using System.Globalization;
using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

/// <summary>A bar per recent run, oldest on the left, scaled to the best of them, so the trend shows at a glance.</summary>
public class ScoreChart : MonoBehaviour
{
    public Image[] bars = [];
    public Text top = null!;
    public Text empty = null!;
    public float height;

    public void Show(IReadOnlyList<RunRecord> runs)
    {
        var highest = runs.Count == 0 ? 0 : runs.Max(r => r.Score);
        top.text = highest > 0 ? highest.ToString(CultureInfo.InvariantCulture) : "";
        empty.gameObject.SetActive(runs.Count == 0);
        for (var i = 0; i < bars.Length; i++)
        {
            var shown = i < runs.Count;
            bars[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var share = highest > 0 ? runs[i].Score / (float)highest : 0;
            bars[i].rectTransform.sizeDelta = new Vector2(bars[i].rectTransform.sizeDelta.X, MathF.Max(4, height * share));
            bars[i].color = runs[i].Daily ? Berry : (runs[i].Score == highest ? Gold : Sky);
        }
    }

    public static ScoreChart Build(Transform parent, Vector2 at, Vector2 size)
    {
        var frame = Picture(parent, "ScoreChart", null, new Color(0, 0, 0, 0.25f), at, size);
        var chart = frame.gameObject.AddComponent<ScoreChart>();
        chart.height = size.Y - 70;
        var slot = (size.X - 40) / RunRecords.RecentCount;
        chart.bars = new Image[RunRecords.RecentCount];
        for (var i = 0; i < chart.bars.Length; i++)
        {
            var bar = Picture(frame.transform, $"Bar{i}", null, Sky, new Vector2(-size.X / 2 + 20 + slot * (i + 0.5f), -size.Y / 2 + 20), new Vector2(slot * 0.7f, 4));
            bar.rectTransform.pivot = new Vector2(0.5f, 0);
            chart.bars[i] = bar;
        }
        chart.top = Label(frame.transform, "Highest", "", 34, Gold, new Vector2(size.X / 2 - 110, size.Y / 2 - 26), new Vector2(200, 44), TextAnchor.MiddleRight, bold: true);
        Label(frame.transform, "Caption", "SCORE BY RUN", 34, Cream, new Vector2(-size.X / 2 + 160, size.Y / 2 - 26), new Vector2(300, 44), TextAnchor.MiddleLeft, bold: true);
        chart.empty = Label(frame.transform, "Empty", "no runs yet", 44, new Color(1, 1, 1, 0.6f), Vector2.Zero, new Vector2(size.X, 60));
        return chart;
    }
}
