namespace Houndline.Platform.Services.Ads;

/// <summary>
/// Faults the network injects when chaos is on: failed loads, long latencies, closed events that come
/// twice, never, or late: held back for seconds after the ad left the screen, so they arrive once the game has moved
/// on, often after the scene changed. A load's answer is late by its latency alone. Seeded, so a failing run can be repeated. Chaos applies to test ad units too.
/// </summary>
public sealed record ChaosOptions(int Seed)
{
    public double LoadFailureChance { get; init; } = 0.3;
    public double MaxLatencySeconds { get; init; } = 10;
    public double DuplicateClosedChance { get; init; } = 0.1;
    public double MissingClosedChance { get; init; } = 0.1;
    public double LateEventChance { get; init; } = 0.2;
    public double MaxLateEventSeconds { get; init; } = 8;
}
