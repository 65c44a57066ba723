namespace Houndline.Platform.Timing;

/// <summary>
/// Frame time as game code reads it. Game time is scaled by <see cref="timeScale"/>; unscaled and real time are not.
/// Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    static float _timeScale = 1f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime => FixedStep;
    /// <summary>Game seconds since start (scaled).</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Real seconds from the engine's clock; moves even while the game is frozen or paused.</summary>
    public static float realtimeSinceStartup => (float)(Clock.RealSeconds - _clockStart);
    public static double realtimeAsDouble => Clock.RealSeconds - _clockStart;

    public static IClock Clock { get; private set; } = new SystemClock();
    static double _clockStart;

    internal static void Reset(IClock clock)
    {
        Clock = clock;
        _clockStart = clock.RealSeconds;
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = 0;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
