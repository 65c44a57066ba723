namespace Houndline.Platform.Services.Ads;

/// <summary>How many faults of each kind chaos has injected.</summary>
public readonly record struct ChaosCounts(int FailedLoads, int Late, int MissingClosed, int DoubledClosed);
