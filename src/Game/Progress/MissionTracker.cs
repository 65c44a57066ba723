using Houndline.Game.Content.Dogs;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;

namespace Houndline.Game.Progress;

/// <summary>
/// Follows a run for the missions: what the run has reached so far (coins, metres, jumps, speed, ...) completes the
/// one-run missions the moment it gets there, and pickups, revives and the end of the run add to the missions
/// that count across runs. Each completion is saved and paid at once (see <see cref="MissionBook"/>).
/// </summary>
public class MissionTracker : MonoBehaviour
{
    public GameObject runner = null!;

    GameManager _run = null!;
    PlayerController? _controller;
    IReadOnlyList<Mission> _active = [];
    float _startZ, _crashFreeFromZ;
    bool _wasStunned;
    int _jumps, _slides, _lanes, _dog;
    float _topSpeed;

    /// <summary>A mission was completed and paid during this run.</summary>
    public event Action<MissionCompletion>? Completed;

    /// <summary>The missions or their progress changed: a completion, or the end of the run counted.</summary>
    public event Action? Changed;

    /// <summary>The missions as they stand, with what this run has reached for the one-run ones.</summary>
    public IReadOnlyList<Mission> Active => _active;

    protected override void Start()
    {
        _run = GameManager.instance;
        _controller = runner.GetComponent<PlayerController>();
        _startZ = _crashFreeFromZ = runner.transform.position.Z;
        _dog = SelectedDog.ReadQuietly(DogCoats.All.Count);
        _active = MissionBook.Active();
        var events = _run.events;
        events.Jumped += () => Reach(MissionKind.JumpsInRun, ++_jumps);
        events.Slid += () => Reach(MissionKind.SlidesInRun, ++_slides);
        events.LaneChanged += () => Reach(MissionKind.LaneChangesInRun, ++_lanes);
        events.Revived += () => Count(MissionKind.Revives, 1);
        events.PickedUp += kind => Count(kind switch
        {
            PickUpKind.Magnet => MissionKind.Magnets,
            PickUpKind.DoubleCoins => MissionKind.DoubleCoins,
            PickUpKind.Invincibility => MissionKind.Invincibilities,
            _ => MissionKind.KeysOverRuns,
        }, 1);
        events.Settled += OnSettled;
    }

    protected override void LateUpdate()
    {
        if (_run.IsRunOver || _controller is null) return;
        var z = runner.transform.position.Z;
        if (_controller.stunned && !_wasStunned) _crashFreeFromZ = float.MaxValue;
        if (!_controller.stunned && _wasStunned) _crashFreeFromZ = z;
        _wasStunned = _controller.stunned;
        if (!_controller.stunned) _topSpeed = MathF.Max(_topSpeed, _controller.forwardSpeed);

        // Cheap checks against the cached targets first: the book is asked only when a target is met.
        // An indexed loop: a foreach over the list's interface would allocate an enumerator every frame.
        for (var i = 0; i < _active.Count; i++)
        {
            var mission = _active[i];
            if (!mission.Info.InOneRun) continue;
            var value = RunValue(mission.Kind, z);
            if (value >= mission.Target) { Reach(mission.Kind, value); return; }
        }
    }

    /// <summary>What this run has reached towards a one-run mission; the saved progress for the others.</summary>
    public int ProgressOf(Mission mission)
        => mission.Info.InOneRun ? (mission.Kind switch
        {
            MissionKind.JumpsInRun => _jumps,
            MissionKind.SlidesInRun => _slides,
            MissionKind.LaneChangesInRun => _lanes,
            _ => _run is null ? 0 : RunValue(mission.Kind, runner.transform.position.Z),
        }) : mission.Progress;

    int RunValue(MissionKind kind, float z) => kind switch
    {
        MissionKind.CoinsInRun => _run.coinCount,
        MissionKind.MetresInRun => (int)MathF.Max(0, z - _startZ),
        MissionKind.ScoreInRun => _run.scoreCount,
        MissionKind.GemsInRun => _run.gemCount,
        MissionKind.ReachSpeed => (int)MathF.Floor(_topSpeed),
        MissionKind.MetresWithoutCrash => (int)MathF.Max(0, z - _crashFreeFromZ),
        _ => 0,
    };

    void Reach(MissionKind kind, int value)
    {
        if (_run.IsRunOver || !MeetsAny(kind, value)) return;
        Report(MissionBook.Reached(kind, value));
    }

    /// <summary>
    /// Whether the cached missions have a one-run mission of this kind that the value meets: a jump or a lane
    /// change happens every second or so, and the book reads the saved missions afresh each time it is asked.
    /// </summary>
    bool MeetsAny(MissionKind kind, int value)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var mission = _active[i];
            if (mission.Kind == kind && mission.Info.InOneRun && value >= mission.Target) return true;
        }
        return false;
    }

    void Count(MissionKind kind, int amount, int dog = -1) => Report(MissionBook.Add(kind, amount, dog));

    void OnSettled()
    {
        Count(MissionKind.CoinsOverRuns, _run.coinCount);
        Count(MissionKind.RunsPlayed, 1);
        Count(MissionKind.RunsWithDog, 1, _dog);
        if (DailyRun.Playing is not null) Count(MissionKind.DailyRuns, 1);
        _active = MissionBook.Active();
        Changed?.Invoke();
    }

    void Report(List<MissionCompletion>? done)
    {
        if (done is null) return;
        _active = MissionBook.Active();
        foreach (var completion in done) Completed?.Invoke(completion);
        Changed?.Invoke();
    }
}
