using System.Diagnostics;

namespace Houndline.Platform.Timing;

/// <summary>The one source of real time and UTC now. The window host reads the system; tests and the headless host step a fake one.</summary>
public interface IClock
{
    /// <summary>Seconds of real time since the clock started.</summary>
    double RealSeconds { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    readonly Stopwatch _watch = Stopwatch.StartNew();
    public double RealSeconds => _watch.Elapsed.TotalSeconds;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to. Thread-safe reads so services on other threads see one time.</summary>
public sealed class FakeClock : IClock
{
    long _ticks;
    readonly DateTime _utcStart;

    public FakeClock(DateTime? utcStart = null)
    {
        _utcStart = utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    public double RealSeconds => TimeSpan.FromTicks(Interlocked.Read(ref _ticks)).TotalSeconds;
    public DateTime UtcNow => _utcStart + TimeSpan.FromTicks(Interlocked.Read(ref _ticks)) + _utcOffset;

    TimeSpan _utcOffset;

    public void Advance(double seconds) => Interlocked.Add(ref _ticks, TimeSpan.FromSeconds(seconds).Ticks);

    /// <summary>Moves the wall clock (not real time), as a user changing the system date would.</summary>
    public void SetUtcOffset(TimeSpan offset) => _utcOffset = offset;
}
