using Houndline.Platform.Core;

namespace Houndline.Game.Progress;

/// <summary>The stats line's figures of missions, the daily run and its ghost.</summary>
public static class ProgressFigures
{
    /// <summary>Adds the figures to the stats line; once per world.</summary>
    public static void Register()
    {
        EngineStats.AddFigure("missionsCompleted", () => MissionBook.CompletedThisLaunch);
        EngineStats.AddFigure("dailyBest", () => DailyRun.Best(DailyRun.Date));
        EngineStats.AddFigure("ghostFrames", () => GhostRunner.FramesShown);
    }
}
