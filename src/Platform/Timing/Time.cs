namespace Houndline.Platform.Timing;

/// <summary>
/// Frame time as game code reads it, from the current world. Game time is scaled by <see cref="timeScale"/>;
/// unscaled and real time are not. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    static TimeState S => Forwarded.Time;

    public static float timeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0 ? 0 : value;
    }

    public static float deltaTime { get => S.DeltaTime; internal set => S.DeltaTime = value; }
    public static float unscaledDeltaTime { get => S.UnscaledDeltaTime; internal set => S.UnscaledDeltaTime = value; }
    public static float fixedDeltaTime => FixedStep;
    /// <summary>Game seconds since start (scaled).</summary>
    public static float time => (float)S.TimeAsDouble;
    public static double timeAsDouble { get => S.TimeAsDouble; internal set => S.TimeAsDouble = value; }
    public static float unscaledTime => (float)S.UnscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get => S.UnscaledTimeAsDouble; internal set => S.UnscaledTimeAsDouble = value; }
    public static int frameCount { get => S.FrameCount; internal set => S.FrameCount = value; }
    public static bool inFixedTimeStep { get => S.InFixedTimeStep; internal set => S.InFixedTimeStep = value; }

    /// <summary>Real seconds from the world's clock; moves even while the game is frozen or paused.</summary>
    public static float realtimeSinceStartup => (float)S.RealSeconds;
    public static double realtimeAsDouble => S.RealSeconds;

    public static IClock Clock => S.Clock;
}

/// <summary>One world's time: its clock, where the clock stood when the world began, and the frame's figures.</summary>
internal sealed class TimeState(IClock clock)
{
    readonly double _clockStart = clock.RealSeconds;

    public IClock Clock { get; } = clock;
    public double RealSeconds => Clock.RealSeconds - _clockStart;
    public float TimeScale = 1f;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public double TimeAsDouble;
    public double UnscaledTimeAsDouble;
    public int FrameCount;
    public bool InFixedTimeStep;
}
