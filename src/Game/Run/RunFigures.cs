using Houndline.Platform.Core;

namespace Houndline.Game.Run;

/// <summary>
/// Watches the runs of this launch for the stats line: what was collected and scored, tiles recycled, crashes,
/// revives, runs and the highest forward speed. It only reads the run; the run never calls it.
/// </summary>
public class RunFigures : MonoBehaviour
{
    static long _score, _coins, _gems, _keys, _tiles, _crashes, _revives, _runs;
    static float _maxSpeed;

    public TileManager track = null!;

    GameManager _run = null!;
    PlayerController _runner = null!;
    GameObject? _oldestTile;
    bool _wasStunned;
    bool _counted;

    public static long Score => _score + Live(r => r._run.scoreCount);
    public static long Coins => _coins + Live(r => r._run.coinCount);
    public static long Gems => _gems + Live(r => r._run.gemCount);
    public static long Keys => _keys + Live(r => r._run.keyCount);
    public static long TilesRecycled => _tiles;
    public static long Crashes => _crashes;
    public static long Revives => _revives;
    public static long Runs => _runs;
    public static float MaxSpeed => _maxSpeed;

    static RunFigures? _current;

    // The run's own counters are read even once its objects are destroyed: the values are what the run ended with.
    static long Live(Func<RunFigures, int> read) => _current is { _counted: false } c && c._run is not null ? read(c) : 0;

    /// <summary>Adds the figures to the stats line (the launch calls this once).</summary>
    public static void Register()
    {
        EngineStats.AddFigure("score", () => Score);
        EngineStats.AddFigure("coins", () => Coins);
        EngineStats.AddFigure("gems", () => Gems);
        EngineStats.AddFigure("keys", () => Keys);
        EngineStats.AddFigure("tilesRecycled", () => TilesRecycled);
        EngineStats.AddFigure("crashes", () => Crashes);
        EngineStats.AddFigure("revives", () => Revives);
        EngineStats.AddFigure("runs", () => Runs);
        EngineStats.AddFigure("maxSpeed", () => MathF.Round(MaxSpeed, 3));
    }

    /// <summary>Starts the figures again (tests).</summary>
    public static void ResetAll()
    {
        _score = _coins = _gems = _keys = _tiles = _crashes = _revives = _runs = 0;
        _maxSpeed = 0;
        _current = null;
    }

    protected override void Start()
    {
        _run = GameManager.instance;
        _runner = _run.player.GetComponent<PlayerController>()!;
        _current = this;
        _runs++;
    }

    protected override void LateUpdate()
    {
        if (_runner.forwardSpeed > _maxSpeed) _maxSpeed = _runner.forwardSpeed;
        if (_runner.stunned != _wasStunned)
        {
            if (_runner.stunned) _crashes++;
            else _revives++;
            _wasStunned = _runner.stunned;
        }
        var tiles = track.ActiveTiles;
        var oldest = tiles.Count > 0 ? tiles[0] : null;
        if (_oldestTile is not null && !ReferenceEquals(oldest, _oldestTile)) _tiles++;
        _oldestTile = oldest;
    }

    protected override void OnDestroy()
    {
        if (_counted || _run is null) return;
        _counted = true;
        _score += _run.scoreCount;
        _coins += _run.coinCount;
        _gems += _run.gemCount;
        _keys += _run.keyCount;
        if (_current == this) _current = null;
    }
}
