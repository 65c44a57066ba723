using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

/// <summary>
/// The three active missions, one row each: what to do, how far it is, a bar, and what it pays. On the game over
/// the one-run missions show what this run reached. Refreshed when shown and when the run's missions change.
/// </summary>
public class MissionBoard : MonoBehaviour
{
    public Text[] texts = [];
    public Text[] progress = [];
    public Text[] rewards = [];
    public RectTransform[] bars = [];
    public float barWidth;
    public MissionTracker? tracker;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var missions = tracker is not null && tracker.Active.Count > 0 ? tracker.Active : MissionBook.Active();
        for (var i = 0; i < texts.Length && i < missions.Count; i++)
        {
            var mission = missions[i];
            var reached = tracker is not null ? tracker.ProgressOf(mission) : mission.Progress;
            texts[i].text = mission.Text;
            progress[i].text = mission.ProgressText(reached);
            rewards[i].text = "+" + mission.RewardText;
            var share = Math.Clamp(reached / (float)mission.Target, 0f, 1f);
            bars[i].sizeDelta = new Vector2(MathF.Max(1f, barWidth * share), bars[i].sizeDelta.Y);
        }
    }

    /// <summary>The row height whose smallest line (the reward) is 14 pixels high in a 540 pixel wide window.</summary>
    public const float ReadableRowHeight = 100;

    /// <summary>Builds the board centred at <paramref name="at"/>, <paramref name="width"/> wide, a row every <paramref name="rowHeight"/>.</summary>
    public static MissionBoard Build(Transform parent, Vector2 at, float width, float rowHeight, MissionTracker? tracker = null)
    {
        var height = rowHeight * MissionBook.SlotCount + 70;
        var card = Picture(parent, "Missions", Menus.MenuArt.Rounded((int)width / 4, (int)height / 4, 16), new Color(0.05f, 0.07f, 0.14f, 0.78f), at, new Vector2(width, height));
        var c = card.transform;
        Label(c, "MissionsTitle", "MISSIONS", rowHeight * 0.42f, Amber, new Vector2(0, height / 2 - 34), new Vector2(width - 40, 56), bold: true);

        var board = card.gameObject.AddComponent<MissionBoard>();
        board.tracker = tracker;
        if (tracker is not null) tracker.Changed += () => { if (board.isActiveAndEnabled) board.Refresh(); };
        board.barWidth = width - 60;
        var n = MissionBook.SlotCount;
        board.texts = new Text[n];
        board.progress = new Text[n];
        board.rewards = new Text[n];
        board.bars = new RectTransform[n];
        var font = rowHeight * 0.36f;
        for (var i = 0; i < n; i++)
        {
            var y = height / 2 - 70 - rowHeight * (i + 0.5f);
            var left = -width / 2 + 30;
            board.texts[i] = Label(c, $"Mission{i}", "", font, Cream, new Vector2(left + (width - 60) * 0.36f, y + rowHeight * 0.14f), new Vector2((width - 60) * 0.72f, rowHeight * 0.5f), TextAnchor.MiddleLeft, bold: true);
            board.progress[i] = Label(c, $"Mission{i}Progress", "", font, Gold, new Vector2(left + (width - 60) * 0.86f, y + rowHeight * 0.14f), new Vector2((width - 60) * 0.28f, rowHeight * 0.5f), TextAnchor.MiddleRight, bold: true);
            board.rewards[i] = Label(c, $"Mission{i}Reward", "", font * 0.8f, GemBlue, new Vector2(left + (width - 60) * 0.5f, y - rowHeight * 0.3f), new Vector2(width - 60, rowHeight * 0.3f), TextAnchor.MiddleRight);
            Picture(c, $"Mission{i}Track", null, new Color(1, 1, 1, 0.15f), new Vector2(0, y - rowHeight * 0.14f), new Vector2(width - 60, rowHeight * 0.09f));
            var bar = Picture(c, $"Mission{i}Bar", null, Leaf, new Vector2(left, y - rowHeight * 0.14f), new Vector2(1, rowHeight * 0.09f));
            bar.rectTransform.pivot = new Vector2(0, 0.5f);
            board.bars[i] = bar.rectTransform;
        }
        return board;
    }
}
