namespace Houndline.Game.Progress;

/// <summary>What a launch tells the missions, records and daily run: where the data folder is and which day is played.</summary>
public static class ProgressSettings
{
    /// <param name="dailyDate">The day asked for (--daily), or null for today.</param>
    /// <returns>Closes the records at the end of the launch, after the runs still being saved.</returns>
    public static IDisposable Apply(string? dataDir, DateOnly? dailyDate)
    {
        RunRecords.Folder = dataDir;
        RunChronicle.DataFolder = dataDir;
        DailyRun.ChosenDate = dailyDate;
        DailyRun.Playing = null;
        return new Closing();
    }

    sealed class Closing : IDisposable
    {
        public void Dispose() => RunRecords.Close();
    }
}
