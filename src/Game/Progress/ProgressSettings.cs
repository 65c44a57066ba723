namespace Houndline.Game.Progress;

/// <summary>What a launch tells the missions, records and daily run: where the data folder is and which day is played.</summary>
public static class ProgressSettings
{
    /// <param name="dailyDate">YYYY-MM-DD (already checked by the command line), or null for today.</param>
    public static void Apply(string dataDir, string? dailyDate)
    {
        RunRecords.Folder = dataDir;
        RunChronicle.DataFolder = dataDir;
        DailyRun.ChosenDate = dailyDate is null ? null : DailyRun.Parse(dailyDate);
        DailyRun.Playing = null;
    }
}
