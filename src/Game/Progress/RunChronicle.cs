using Houndline.Game.Content.Dogs;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Game.Progress;

/// <summary>
/// At the end of each run: the run goes into the records; in the daily run, a score above the day's best becomes
/// the new best and its recording the day's ghost (the ghost is written first, so a kill between the two leaves a
/// ghost no worse than the best).
/// </summary>
public class RunChronicle : MonoBehaviour
{
    public GameObject runner = null!;
    public GhostRecorder? recorder;

    GameManager _run = null!;
    float _startZ;

    /// <summary>The data folder the ghosts live in; null keeps none.</summary>
    public static string? DataFolder => World.Current.Part<LaunchSettings>().DataFolder;

    protected override void Start()
    {
        _run = GameManager.instance;
        _startZ = runner.transform.position.Z;
        _run.events.Settled += OnSettled;
    }

    void OnSettled()
    {
        var score = _run.scoreCount;
        var distance = (int)MathF.Max(0, runner.transform.position.Z - _startZ);
        var day = DailyRun.Playing;
        RunRecords.Add(new RunRecord(0, score, Time.Clock.UtcNow, SelectedDog.ReadQuietly(DogCoats.All.Count), _run.coinCount, distance, day is not null));
        if (day is not { } date || score <= DailyRun.Best(date)) return;
        if (recorder is not null && DataFolder is not null)
        {
            recorder.Track.Score = score;
            try { recorder.Track.Save(GhostTrack.PathFor(DataFolder, date)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The daily run's ghost cannot be saved ({e.Message})");
            }
        }
        Debug.Log($"Daily best {DailyRun.DayText(date)}: {score}");
        DailyRun.Offer(date, score);
    }
}
