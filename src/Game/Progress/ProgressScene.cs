using System.Globalization;
using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

/// <summary>
/// What the game scene carries for missions, records and the daily run: the mission tracker with its celebration
/// and its board on the game over, the run's records, and in the daily run the day's track, the recorder and the ghost.
/// </summary>
internal static class ProgressScene
{
    const float GameOverLift = 70;
    public const string DayBestName = "DayBest";

    public static void AddTo(GameManager run, TileManager track, GameObject dog, Transform canvas, Houndline.Platform.Audio.AudioSource? missionSound = null)
    {
        if (DailyRun.Playing is { } day)
        {
            track.seed = DailyRun.SeedFor(day);
            run.dailySpecialPickUpIndex = DailyRun.FirstSpecialPickUp(day);
        }

        var keeper = new GameObject("Progress");
        var missions = keeper.AddComponent<MissionTracker>();
        missions.runner = dog;
        var toast = MissionToast.Build(canvas, new Vector2(0, 520));
        toast.sound = missionSound ?? run.pickUp;
        // On the game over the card goes above the panel (and below a banner at the top), off the panel's title.
        toast.screenBelow = run.gameOverScreen;
        toast.aboveScreen = new Vector2(0, 745);
        missions.Completed += toast.Celebrate;
        // The game over's panel moves up a little, so its missions board stays clear of a banner at the bottom.
        foreach (var part in run.gameOverScreen.transform.Children)
            if (part.gameObject.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition += new Vector2(0, GameOverLift);
        // Under the panel, down to a banner at the bottom; rows tall enough that its smallest line reads at 14 px.
        MissionBoard.Build(run.gameOverScreen.transform, new Vector2(0, -675), 1000, MissionBoard.ReadableRowHeight, missions);

        var chronicle = keeper.AddComponent<RunChronicle>();
        chronicle.runner = dog;

        if (DailyRun.Playing is not { } date) return;
        var recorder = keeper.AddComponent<GhostRecorder>();
        recorder.runner = dog;
        chronicle.recorder = recorder;
        // The summary of a daily run says where it stands against the day's best.
        var dayBest = Label(run.gameOverScreen.transform, DayBestName, "", 36, Gold, new Vector2(0, 402), new Vector2(860, 40), bold: true);
        run.events.Settled += () =>
        {
            var best = DailyRun.Best(date);
            dayBest.text = run.scoreCount >= best
                ? "BEST OF THE DAY " + date.ToString("MMM d", CultureInfo.InvariantCulture).ToUpperInvariant() + "!"
                : "DAY'S BEST " + best.ToString("N0", CultureInfo.InvariantCulture);
        };
        Label(run.playScreen.transform, "DailyBadge", "DAILY " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), 46, Gold,
            new Vector2(-300, -250), new Vector2(520, 70), TextAnchor.MiddleRight, bold: true, anchor: new Vector2(1, 1));
        if (RunChronicle.DataFolder is { } folder && GhostTrack.Load(GhostTrack.PathFor(folder, date)) is { Frames.Count: > 0 } ghost)
            GhostModel.Build(ghost);
    }
}
