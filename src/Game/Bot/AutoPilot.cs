using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Bot;

/// <summary>
/// Plays the game with the inputs a player has: it presses the screens' controls and asks for swipes, which reach
/// the runner as the same flags a finger sets. It taps to play, dodges what it sees ahead by changing lane,
/// jumping or sliding, steers towards coins, revives with a key when it owns one, and after game over goes home
/// and plays again; it closes full-screen ads when their close control appears. It lives across scene loads (--bot).
/// </summary>
public class AutoPilot : MonoBehaviour
{
    const float PressDelay = 0.5f;       // real seconds a screen is looked at before its control is pressed
    const float JumpCooldown = 0.35f;
    const float SlideCooldown = 0.9f;

    readonly TrackReader _reader = new();
    readonly PlatformScreensPilot _screens = new();
    GameManager? _run;
    TileManager? _track;
    PlayerController? _runner;
    Button? _tapToPlay, _keyRevive, _rewardedRevive, _home, _resume;
    GameObject? _screen;
    double _screenSince;
    float _nextJump, _nextSlide;
    bool _askedForVideo;
    bool _lastWasDaily;

    /// <summary>Counts of what the autopilot did, for tests.</summary>
    public int Jumps { get; private set; }
    public int Slides { get; private set; }
    public int LaneChanges { get; private set; }

    /// <summary>Starts the autopilot, kept across scene loads (the launch calls this once, with --bot).</summary>
    public static void Install()
    {
        var go = new GameObject("AutoPilot");
        DontDestroyOnLoad(go);
        go.AddComponent<AutoPilot>();
    }

    protected override void Start()
    {
        _screens.AttachTo(Houndline.Platform.World.Current.Engine);
    }

    protected override void Update()
    {
        var run = GameManager.instance;
        if (run && run.isActiveAndEnabled) PlayRun(run);
        else PressMenuPlay();
    }

    // ---- outside the run ----

    void PressMenuPlay()
    {
        _run = null;
        // Given a day (--daily), the autopilot plays that day's run every other time, racing its own ghost; the
        // ordinary runs between bring the keys that carry it past the crash of its last attempt.
        var daily = Progress.DailyRun.ChosenDate is not null && !_lastWasDaily;
        var play = GameObject.Find(daily ? Progress.DailyControl.ButtonName : "PlayButton");
        if (play is null || !WaitedOn(play)) return;
        play.GetComponent<Button>()?.onClick.Invoke();
        _lastWasDaily = daily;
    }

    // ---- the run's screens ----

    void PlayRun(GameManager run)
    {
        if (!ReferenceEquals(run, _run)) Attach(run);

        if (run.gameOverScreen.activeInHierarchy) { Press(run.gameOverScreen, _home); return; }
        if (run.saveMeScreen.activeInHierarchy) { OnOffer(run); return; }
        if (run.loadingScreen.activeInHierarchy) return;
        if (run.pauseScreen.activeInHierarchy) { Press(run.pauseScreen, _resume); return; }
        if (run.tapToPlay.activeInHierarchy) { Press(run.tapToPlay, _tapToPlay); return; }
        _screen = null;
        _askedForVideo = false;
        Steer();
    }

    void Attach(GameManager run)
    {
        _run = run;
        _track = FindObjectOfType<TileManager>();
        _runner = run.player ? run.player.GetComponent<PlayerController>() : null;
        _tapToPlay = run.tapToPlay.GetComponent<Button>();
        _keyRevive = run.keysToReviveButton.GetComponent<Button>();
        _rewardedRevive = run.rewardedSaveButton.GetComponent<Button>();
        _home = run.gameOverScreen.transform.Find("HomeButton")?.gameObject.GetComponent<Button>();
        _resume = run.pauseScreen.transform.Find("ResumeButton")?.gameObject.GetComponent<Button>();
        _screen = null;
    }

    void OnOffer(GameManager run)
    {
        if (!WaitedOn(run.saveMeScreen)) return;
        if (PlayerPrefs.GetInt(PrefKeys.TotalKeys, 0) >= 1)
        {
            _keyRevive?.onClick.Invoke();
            _screen = null;
        }
        else if (!_askedForVideo)
        {
            // Without a key the video is the only hope; if none comes, the offer runs out on its own.
            _askedForVideo = true;
            _rewardedRevive?.onClick.Invoke();
        }
    }

    void Press(GameObject screen, Button? control)
    {
        if (control is null || !WaitedOn(screen)) return;
        control.onClick.Invoke();
        _screen = null;
    }

    /// <summary>True once a screen has been showing for the press delay (real time, as a player looks at it).</summary>
    bool WaitedOn(GameObject screen)
    {
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _screenSince = Time.realtimeAsDouble;
            return false;
        }
        return Time.realtimeAsDouble - _screenSince >= PressDelay;
    }

    // ---- running ----

    void Steer()
    {
        if (_runner is null || _track is null || _runner.stunned) return;
        _reader.Refresh(_track);

        var position = _runner.transform.position;
        var lane = _runner.DesiredLane;
        var speed = MathF.Max(1f, _runner.forwardSpeed);
        var horizon = MathF.Max(9f, speed * 0.95f);
        var now = Time.time;

        var here = LaneThreat(lane, position.Z, horizon);
        if (here.Kind != ObstacleKind.None)
        {
            if (TryDodgeSideways(lane, position, speed, horizon, here.Distance)) return;
            switch (here.Kind)
            {
                case ObstacleKind.Low when here.Distance <= speed * 0.3f + 0.7f && _runner.isGrounded && now >= _nextJump:
                    Ask(SwipeDirection.Up);
                    _nextJump = now + JumpCooldown;
                    Jumps++;
                    return;
                case ObstacleKind.High when here.Distance <= speed * 0.2f + 0.9f && now >= _nextSlide:
                    Ask(SwipeDirection.Down);
                    _nextSlide = now + SlideCooldown;
                    Slides++;
                    return;
            }
            return;
        }

        // A clear lane: drift towards the neighbour with more coins, if it is clear too.
        var best = lane;
        var bestCoins = _reader.CoinsAhead(LaneX(lane), position.Z, 14f);
        for (var side = -1; side <= 1; side += 2)
        {
            var other = lane + side;
            if (other < 0 || other > 2 || LaneThreat(other, position.Z, horizon).Kind != ObstacleKind.None) continue;
            if (!TransitClear(position, other, speed)) continue;
            var coins = _reader.CoinsAhead(LaneX(other), position.Z, 14f);
            if (coins > bestCoins + 1) { best = other; bestCoins = coins; }
        }
        if (best != lane) ChangeLane(best > lane);
    }

    bool TryDodgeSideways(int lane, System.Numerics.Vector3 position, float speed, float horizon, float threatDistance)
    {
        var bestLane = -1;
        var bestDistance = threatDistance + 4f;
        for (var side = -1; side <= 1; side += 2)
        {
            var other = lane + side;
            if (other < 0 || other > 2 || !TransitClear(position, other, speed)) continue;
            var threat = LaneThreat(other, position.Z, horizon);
            var distance = threat.Kind == ObstacleKind.None ? float.MaxValue : threat.Distance;
            if (distance > bestDistance) { bestDistance = distance; bestLane = other; }
        }
        if (bestLane < 0) return false;
        ChangeLane(bestLane > lane);
        return true;
    }

    (ObstacleKind Kind, float Distance) LaneThreat(int lane, float z, float horizon)
    {
        var x = LaneX(lane);
        return _reader.Nearest(x - TrackReader.HalfWidth, x + TrackReader.HalfWidth, z, horizon);
    }

    /// <summary>Nothing in the way while gliding from where the runner is to the next lane.</summary>
    bool TransitClear(System.Numerics.Vector3 position, int lane, float speed)
    {
        var target = LaneX(lane);
        var from = MathF.Min(position.X, target) - TrackReader.HalfWidth;
        var to = MathF.Max(position.X, target) + TrackReader.HalfWidth;
        return _reader.Nearest(from, to, position.Z, speed * 0.15f + 1.2f).Kind == ObstacleKind.None;
    }

    void ChangeLane(bool right)
    {
        Ask(right ? SwipeDirection.Right : SwipeDirection.Left);
        LaneChanges++;
    }

    static void Ask(SwipeDirection direction) => SwipeRequests.Request(direction);

    static float LaneX(int lane) => (lane - 1) * 2.5f;

    protected override void OnDestroy() => _screens.Detach();
}
