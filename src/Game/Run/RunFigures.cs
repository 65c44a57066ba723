using Houndline.Platform;
using Houndline.Platform.Core;

namespace Houndline.Game.Run;

/// <summary>
/// Watches the runs of this launch (its world) for the stats line: what was collected and scored, tiles recycled,
/// crashes, revives, runs and the highest forward speed. It only reads the run; the run never calls it.
/// </summary>
public class RunFigures : MonoBehaviour
{
    // The totals of the runs that ended, and the run under way; a fresh world starts at nothing.
    sealed class Totals
    {
        public long Score, Coins, Gems, Keys, Tiles, Crashes, Revives, Runs;
        public float MaxSpeed;
        public RunFigures? Current;
    }

    static Totals T => World.Current.Part<Totals>();

    public TileManager track = null!;

    GameManager _run = null!;
    PlayerController _runner = null!;
    GameObject? _oldestTile;
    bool _wasStunned;
    bool _counted;

    public static long Score => T.Score + Live(r => r._run.scoreCount);
    public static long Coins => T.Coins + Live(r => r._run.coinCount);
    public static long Gems => T.Gems + Live(r => r._run.gemCount);
    public static long Keys => T.Keys + Live(r => r._run.keyCount);
    public static long TilesRecycled => T.Tiles;
    public static long Crashes => T.Crashes;
    public static long Revives => T.Revives;
    public static long Runs => T.Runs;
    public static float MaxSpeed => T.MaxSpeed;

    // The run's own counters are read even once its objects are destroyed: the values are what the run ended with.
    static long Live(Func<RunFigures, int> read) => T.Current is { _counted: false } c && c._run is not null ? read(c) : 0;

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

    protected override void Start()
    {
        _run = GameManager.instance;
        _runner = _run.player.GetComponent<PlayerController>()!;
        T.Current = this;
        T.Runs++;
    }

    protected override void LateUpdate()
    {
        var totals = T;
        if (_runner.forwardSpeed > totals.MaxSpeed) totals.MaxSpeed = _runner.forwardSpeed;
        if (_runner.stunned != _wasStunned)
        {
            if (_runner.stunned) totals.Crashes++;
            else totals.Revives++;
            _wasStunned = _runner.stunned;
        }
        var tiles = track.ActiveTiles;
        var oldest = tiles.Count > 0 ? tiles[0] : null;
        if (_oldestTile is not null && !ReferenceEquals(oldest, _oldestTile)) totals.Tiles++;
        _oldestTile = oldest;
    }

    protected override void OnDestroy()
    {
        if (_counted || _run is null) return;
        _counted = true;
        var totals = T;
        totals.Score += _run.scoreCount;
        totals.Coins += _run.coinCount;
        totals.Gems += _run.gemCount;
        totals.Keys += _run.keyCount;
        if (totals.Current == this) totals.Current = null;
    }
}
